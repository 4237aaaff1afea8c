using Clueworks.Host;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Sprite pictures by atlas and sprite name: the atlas table comes from the UI toolkit, the picture is loaded
/// here. A missing atlas or sprite is logged once; the renderer draws a placeholder for it.
/// </summary>
public sealed class AtlasStore
{
    private readonly ContentFolder _content;
    private readonly TextureStore _textures;
    private readonly HashSet<(string, string)> _reportedSprites = new();
    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);

    public AtlasStore(ContentFolder content, TextureStore textures)
    {
        _content = content;
        _textures = textures;
    }

    /// <summary>The texture and rectangle of a sprite, or false (reported once) when either is missing.</summary>
    public bool TryGetSprite(string atlas, string sprite, out Texture2D texture, out UISpriteData frame)
    {
        texture = null!;
        frame = default;
        var table = UIAtlas.Get(FileName(atlas));
        if (table == null) return false;
        if (!table.TryGetSprite(sprite, out frame) || frame.Width <= 0 || frame.Height <= 0)
        {
            if (_reportedSprites.Add((atlas, sprite)))
                Log.Warning($"Sprite '{sprite}' is not in atlas '{atlas}'.");
            return false;
        }
        var picture = _textures.Load(table.TexturePath);
        if (picture == null) return false;
        texture = picture;
        return true;
    }

    /// <summary>The picture file of an atlas, or null when there is no such atlas.</summary>
    public string? TexturePathOf(string atlas) => UIAtlas.Get(FileName(atlas))?.TexturePath;

    /// <summary>Atlas files are named in lower case; a scene that writes "UI" for "ui" still finds it.</summary>
    private string FileName(string atlas)
    {
        if (string.IsNullOrEmpty(atlas)) return atlas ?? "";
        if (_names.TryGetValue(atlas, out var known)) return known;
        var lower = atlas.ToLowerInvariant();
        var name = lower != atlas && !_content.Exists($"sprites/{atlas}.json") && _content.Exists($"sprites/{lower}.json") ? lower : atlas;
        _names[atlas] = name;
        return name;
    }
}
