namespace Clueworks.Host.UI;

public enum UIPivot
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
