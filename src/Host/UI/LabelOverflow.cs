namespace Clueworks.Host.UI;

public enum LabelOverflow
{
    /// <summary>Shrink the font until the text fits the widget.</summary>
    ShrinkContent,
    /// <summary>Cut what does not fit.</summary>
    ClampContent,
    /// <summary>The widget grows with the text.</summary>
    ResizeFreely,
}
