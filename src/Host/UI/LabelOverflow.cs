namespace Clueworks.Host.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>Shrink the font until the text fits the widget.</summary>
    ShrinkContent,
    /// <summary>Cut what does not fit.</summary>
    ClampContent,
    /// <summary>The widget grows with the text.</summary>
    ResizeFreely,
}
