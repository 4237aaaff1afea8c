namespace Clueworks.Host.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
