namespace Clueworks.Host.UI;

/// <summary>Where a label puts its lines across its width.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
