using Clueworks.Host.UI;

namespace Clueworks.Desktop.Rendering;

/// <summary>A widget to draw and where it stands in the draw order.</summary>
public readonly record struct DrawItem(UIWidget Widget, int PanelDepth, int Depth, int TreeOrder) : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other)
    {
        int c = PanelDepth.CompareTo(other.PanelDepth);
        if (c != 0) return c;
        c = Depth.CompareTo(other.Depth);
        return c != 0 ? c : TreeOrder.CompareTo(other.TreeOrder);
    }
}
