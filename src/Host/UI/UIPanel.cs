namespace Clueworks.Host.UI;

/// <summary>
/// Groups the widgets below it: they draw in the panel's depth order and share its alpha. A disabled panel
/// groups nothing: its widgets belong to the next enabled panel above.
/// </summary>
public sealed class UIPanel : Component
{
    public int depth;
    public float alpha = 1f;

    /// <summary>The enabled panel on this very object, or null.</summary>
    internal static UIPanel? On(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIPanel p && p.enabled && p.IsAlive()) return p;
        return null;
    }

    /// <summary>The nearest enabled panel on the object or above it, or null.</summary>
    public static UIPanel? Find(GameObject? go)
    {
        for (; go != null; go = go.Parent)
            if (On(go) is { } p) return p;
        return null;
    }

    /// <summary>Lays the panel out at once: re-applies the anchors of every active object below it.</summary>
    public void Refresh()
    {
        foreach (var anchor in gameObject.GetComponentsInChildren<UIAnchor>())
            if (anchor.isActiveAndEnabled) anchor.ResetAndUpdateAnchors();
    }
}
