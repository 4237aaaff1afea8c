namespace Clueworks.Host.UI;

/// <summary>How a <see cref="UIRoot"/> picks the virtual height of the screen.</summary>
public enum UIRootScaling
{
    /// <summary>The virtual height is <see cref="UIRoot.manualHeight"/> whatever the window's size: layouts scale with the window.</summary>
    FixedSize,
    /// <summary>One virtual unit is one pixel, while the window's height stays between the root's minimum and maximum height.</summary>
    PixelPerfect,
}
