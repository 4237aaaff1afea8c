using Clueworks.Host;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Sprite atlases by name: content/sprites/&lt;atlas&gt;.png with its table content/sprites/&lt;atlas&gt;.json.
/// A missing atlas or sprite is logged once; the renderer draws a placeholder for it.
/// </summary>
public sealed class AtlasStore
{
    private readonly ContentFolder _content;
    private readonly TextureStore _textures;
    private readonly Dictionary<string, (SpriteAtlas Atlas, Texture2D Texture)?> _atlases = new(StringComparer.Ordinal);
    private readonly HashSet<(string, string)> _reportedSprites = new();

    public AtlasStore(ContentFolder content, TextureStore textures)
    {
        _content = content;
        _textures = textures;
    }

    /// <summary>The texture and frame of a sprite, or false (reported once) when either is missing.</summary>
    public bool TryGetSprite(string atlas, string sprite, out Texture2D texture, out SpriteFrame frame)
    {
        texture = null!;
        frame = default;
        var loaded = Load(atlas);
        if (loaded == null) return false;
        if (!loaded.Value.Atlas.TryGet(sprite, out frame))
        {
            if (_reportedSprites.Add((atlas, sprite)))
                Log.Warning($"Sprite '{sprite}' is not in atlas '{atlas}'.");
            return false;
        }
        texture = loaded.Value.Texture;
        return true;
    }

    private (SpriteAtlas Atlas, Texture2D Texture)? Load(string atlas)
    {
        if (_atlases.TryGetValue(atlas, out var cached)) return cached;
        (SpriteAtlas, Texture2D)? result = null;
        if (string.IsNullOrEmpty(atlas) || atlas.IndexOfAny(new[] { '/', '\\' }) >= 0 || atlas.Contains(".."))
        {
            Log.Warning($"Sprite atlas '{atlas}' is not an atlas name.");
        }
        else if (!_content.TryReadText($"sprites/{atlas}.json", out var json))
        {
            Log.Warning($"Sprite atlas '{atlas}' was not found (sprites/{atlas}.json).");
        }
        else
        {
            try
            {
                var table = SpriteAtlas.Parse(atlas, json);
                var texture = _textures.Load($"sprites/{atlas}.png");
                if (texture != null) result = (table, texture);
            }
            catch (FormatException ex)
            {
                Log.Warning(ex.Message);
            }
        }
        _atlases[atlas] = result;
        return result;
    }
}
