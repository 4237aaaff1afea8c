namespace Clueworks.Host.UI;

/// <summary>The point of a widget that sits at its object's position: a corner, an edge's middle or the centre.</summary>
public enum UIPivot
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
