namespace Clueworks.Host.UI;

public enum AspectRatioSource
{
    /// <summary>The picture is stretched to the widget.</summary>
    Free,
    /// <summary>The widget's height follows its width and the picture's proportions.</summary>
    BasedOnWidth,
    /// <summary>The widget's width follows its height and the picture's proportions.</summary>
    BasedOnHeight,
}
