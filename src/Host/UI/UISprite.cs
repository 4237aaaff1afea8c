namespace Clueworks.Host.UI;

/// <summary>A picture from a sprite atlas: <see cref="atlas"/> names the atlas, <see cref="spriteName"/> the sprite in it.</summary>
public sealed class UISprite : UIWidget
{
    public string atlas = "";
    public string spriteName = "";
    public UISpriteType type = UISpriteType.Simple;
    public bool flipX;

    /// <summary>The sprite's place in its atlas, or null when the atlas or the sprite is missing.</summary>
    public UISpriteData? GetSpriteData() =>
        UIAtlas.Get(atlas) is { } a && a.TryGetSprite(spriteName, out var data) ? data : null;

    /// <summary>Sizes the widget to the sprite's own size in the atlas (one virtual unit per atlas pixel).</summary>
    public void MakePixelPerfect()
    {
        if (GetSpriteData() is not { } data) return;
        width = data.Width;
        height = data.Height;
    }
}
