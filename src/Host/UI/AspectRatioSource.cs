namespace Clueworks.Host.UI;

/// <summary>Whether a texture widget keeps its picture's proportions, and which side it keeps.</summary>
public enum AspectRatioSource
{
    /// <summary>The picture is stretched to the widget.</summary>
    Free,
    /// <summary>The widget's height follows its width and the picture's proportions.</summary>
    BasedOnWidth,
    /// <summary>The widget's width follows its height and the picture's proportions.</summary>
    BasedOnHeight,
}
