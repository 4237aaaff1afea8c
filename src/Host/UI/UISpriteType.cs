namespace Clueworks.Host.UI;

/// <summary>How a sprite fills its widget.</summary>
public enum UISpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (the atlas gives the borders).</summary>
    Sliced,
}
