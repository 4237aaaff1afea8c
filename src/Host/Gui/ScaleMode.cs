namespace Clueworks.Host.Gui;

/// <summary>How a texture drawn by the GUI meets its rectangle.</summary>
public enum ScaleMode
{
    StretchToFill,
    /// <summary>Keep the proportions and fill the rectangle; what sticks out is cut off.</summary>
    ScaleAndCrop,
    /// <summary>Keep the proportions and fit inside the rectangle.</summary>
    ScaleToFit,
}
