using Clueworks.Host.UI;

namespace Clueworks.Desktop.Rendering;

/// <summary>A widget to draw and where it stands in the draw order.</summary>
public readonly record struct DrawItem(UIWidget Widget, UIDrawKey Key) : IComparable<DrawItem>
{
    public int CompareTo(DrawItem other) => Key.CompareTo(other.Key);
}
