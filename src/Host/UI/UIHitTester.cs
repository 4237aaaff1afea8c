using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// Finds the topmost enabled box collider under a world point among the active objects of the loaded scenes
/// whose layer is in a mask. "Topmost" follows the draw order (<see cref="UIDrawKey"/>) of the widget the
/// collider belongs to: the widget on the collider's own object; failing that the topmost widget below it (a
/// button whose picture is a child); failing that the nearest widget above it.
/// </summary>
internal static class UIHitTester
{
    private struct State
    {
        public Vector3 World;
        public int Mask;
        public int Order;
        public bool Found;
        public UIDrawKey BestKey;
        public GameObject? Best;
    }

    public static GameObject? Find(EngineHost host, Vector3 world, int mask)
    {
        var s = new State { World = world, Mask = mask };
        WalkList(host.Scenes.ActiveScene.RootObjects, null, ref s);
        WalkList(host.Scenes.Persistent.RootObjects, null, ref s);
        return s.Best;
    }

    private static void WalkList(IReadOnlyList<GameObject> list, UIPanel? panel, ref State s)
    {
        for (int i = 0; i < list.Count; i++) Walk(list[i], panel, ref s);
    }

    private static void Walk(GameObject go, UIPanel? parentPanel, ref State s)
    {
        // An object destroyed this frame is already gone for touches.
        if (!go.activeInHierarchy || go._destroyPending) return;
        int order = s.Order++;
        var panel = UIPanel.On(go) ?? parentPanel;
        if ((s.Mask & (1 << (go.Layer & 31))) != 0)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not BoxCollider box || !box.isActiveAndEnabled || !Contains(box, s.World)) continue;
                var key = KeyFor(go, order, panel);
                if (!s.Found || key > s.BestKey)
                {
                    s.Found = true;
                    s.BestKey = key;
                    s.Best = go;
                }
                break;
            }
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], panel, ref s);
    }

    /// <summary>True when the world point lies in the collider's box (edges included), seen in the box's own space.</summary>
    public static bool Contains(BoxCollider box, Vector3 world)
    {
        if (!box.transform.TryGetWorldToLocal(out var inv)) return false;
        var local = Vector3.Transform(world, inv);
        float hx = System.Math.Abs(box.size.X) / 2f, hy = System.Math.Abs(box.size.Y) / 2f;
        return System.Math.Abs(local.X - box.center.X) <= hx && System.Math.Abs(local.Y - box.center.Y) <= hy;
    }

    private static int PanelDepth(UIPanel? panel) => panel != null ? panel.depth : 0;

    private static UIDrawKey KeyFor(GameObject go, int order, UIPanel? panel)
    {
        if (go.GetComponent<UIWidget>() is { } own) return new UIDrawKey(PanelDepth(panel), own.depth, order, order);

        int sub = order + 1;
        bool found = false;
        UIDrawKey best = default;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) TopWidgetBelow(children[i], panel, ref sub, ref found, ref best);
        if (found) return best with { Tie = order };

        for (var p = go.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<UIWidget>() is { } above)
                return new UIDrawKey(PanelDepth(UIPanel.Find(p)), above.depth, order, order);
        }
        return new UIDrawKey(PanelDepth(panel), 0, order, order);
    }

    private static void TopWidgetBelow(GameObject go, UIPanel? parentPanel, ref int order, ref bool found, ref UIDrawKey best)
    {
        if (!go.activeInHierarchy) return;
        int mine = order++;
        var panel = UIPanel.On(go) ?? parentPanel;
        if (go.GetComponent<UIWidget>() is { } w)
        {
            var key = new UIDrawKey(PanelDepth(panel), w.depth, mine);
            if (!found || key > best) { found = true; best = key; }
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) TopWidgetBelow(children[i], panel, ref order, ref found, ref best);
    }
}
