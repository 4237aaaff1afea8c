using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The widgets to draw, back to front: panel depth, then widget depth, then tree order (the active scene, then
/// the objects kept across scene loads). Hidden objects and disabled widgets are left out.
/// </summary>
public static class DrawOrder
{
    public static List<DrawItem> Collect(EngineHost host, List<DrawItem>? into = null)
    {
        var items = into ?? new List<DrawItem>();
        items.Clear();
        int order = 0;
        void Walk(GameObject go, int panelDepth)
        {
            if (!go.activeInHierarchy || !go.IsAlive()) return;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIPanel panel && panel.enabled) { panelDepth = panel.depth; break; }
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is UIWidget w && w.IsDrawn) items.Add(new DrawItem(w, new UIDrawKey(panelDepth, w.depth, order++)));
            var children = go.Children;
            for (int i = 0; i < children.Count; i++) Walk(children[i], panelDepth);
        }
        foreach (var scene in new[] { host.Scenes.ActiveScene, host.Scenes.Persistent })
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++) Walk(roots[i], 0);
        }
        // Stable: equal keys keep tree order, which the key already holds.
        items.Sort();
        return items;
    }
}
