namespace Clueworks.Host.UI;

/// <summary>Groups the widgets below it: they draw in the panel's depth order and share its alpha.</summary>
public sealed class UIPanel : Component
{
    public int depth;
    public float alpha = 1f;

    /// <summary>Lays the panel out at once: re-applies the anchors of every active object below it.</summary>
    public void Refresh()
    {
        foreach (var anchor in gameObject.GetComponentsInChildren<UIAnchor>())
            if (anchor.isActiveAndEnabled) anchor.ResetAndUpdateAnchors();
    }
}
