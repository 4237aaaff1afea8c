namespace Clueworks.Host.UI;

/// <summary>
/// Where a widget (or a collider) stands in the draw order: the depth of its panel, then its own depth, then its
/// place in the tree (depth first; the active scene before the objects kept across scene loads). Later keys are
/// drawn on top and get the touch first.
/// </summary>
public readonly record struct UIDrawKey(int PanelDepth, int Depth, int TreeOrder, int Tie = 0) : IComparable<UIDrawKey>
{
    public int CompareTo(UIDrawKey other)
    {
        int c = PanelDepth.CompareTo(other.PanelDepth);
        if (c != 0) return c;
        c = Depth.CompareTo(other.Depth);
        if (c != 0) return c;
        c = TreeOrder.CompareTo(other.TreeOrder);
        return c != 0 ? c : Tie.CompareTo(other.Tie);
    }

    public static bool operator >(UIDrawKey a, UIDrawKey b) => a.CompareTo(b) > 0;
    public static bool operator <(UIDrawKey a, UIDrawKey b) => a.CompareTo(b) < 0;
}
