namespace Clueworks.Host.UI;

public enum UISpriteType
{
    /// <summary>The sprite stretched over the widget.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (the atlas gives the borders).</summary>
    Sliced,
}

/// <summary>A picture from a sprite atlas: <see cref="atlas"/> names the atlas, <see cref="spriteName"/> the sprite in it.</summary>
public sealed class UISprite : UIWidget
{
    public string atlas = "";
    public string spriteName = "";
    public UISpriteType type = UISpriteType.Simple;
    public bool flipX;
}
