namespace Clueworks.Host.UI;

/// <summary>Small helpers the game calls on UI objects.</summary>
public static class UITools
{
    /// <summary>Shows or hides a panel or any UI object by activating or deactivating its scene object.</summary>
    public static void SetActive(GameObject? go, bool state)
    {
        if (go.IsAlive()) go!.SetActive(state);
    }

    /// <summary>
    /// Gives an object a box collider covering its widget (or fits the one it has) and returns it; null when
    /// the object has no widget.
    /// </summary>
    public static BoxCollider? AddWidgetCollider(GameObject go) => go.GetComponent<UIWidget>()?.AddCollider();
}
