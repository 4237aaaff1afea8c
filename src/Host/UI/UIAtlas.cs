using System.Text.Json;

namespace Clueworks.Host.UI;

/// <summary>
/// A sprite atlas: the picture "sprites/&lt;name&gt;.png" of the content folder and its sprite table
/// "sprites/&lt;name&gt;.json": <c>{"sprites":{"&lt;sprite&gt;":{"x":0,"y":0,"w":64,"h":64,"border":[l,b,r,t]}}}</c>
/// with x and y from the top left of the picture. Atlases are read once per host.
/// </summary>
public sealed class UIAtlas
{
    private readonly Dictionary<string, UISpriteData> _sprites;

    private UIAtlas(string name, Dictionary<string, UISpriteData> sprites)
    {
        Name = name;
        _sprites = sprites;
    }

    public string Name { get; }

    /// <summary>The atlas picture, relative to the content folder.</summary>
    public string TexturePath => $"sprites/{Name}.png";

    public IReadOnlyDictionary<string, UISpriteData> Sprites => _sprites;

    public bool TryGetSprite(string spriteName, out UISpriteData data) => _sprites.TryGetValue(spriteName ?? "", out data);

    /// <summary>The atlas of that name from the running host's content folder; null (reported once) when it is missing or broken.</summary>
    public static UIAtlas? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var host = Engine.Current;
        var cache = host.Services.GetOrAdd(static () => new Cache());
        if (cache.Atlases.TryGetValue(name, out var known)) return known;
        UIAtlas? atlas = null;
        var path = $"sprites/{name}.json";
        if (!host.Content.TryReadText(path, out var json)) Log.Error($"Sprite atlas '{name}' was not found ({path}).");
        else if (!TryParse(name, json, out atlas, out var error)) Log.Error($"Sprite atlas '{name}' cannot be read: {error}");
        cache.Atlases[name] = atlas;
        return atlas;
    }

    /// <summary>Reads a sprite table; false with the reason when the text is not one.</summary>
    public static bool TryParse(string name, string json, out UIAtlas? atlas, out string error)
    {
        atlas = null;
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            {
                error = "no \"sprites\" object";
                return false;
            }
            var table = new Dictionary<string, UISpriteData>(StringComparer.Ordinal);
            foreach (var entry in sprites.EnumerateObject())
            {
                var s = entry.Value;
                int Int(string key) => s.TryGetProperty(key, out var v) && v.TryGetInt32(out var i) ? i : 0;
                int[] border = new int[4];
                if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array)
                {
                    int k = 0;
                    foreach (var item in b.EnumerateArray())
                    {
                        if (k < 4 && item.TryGetInt32(out var v)) border[k] = v;
                        k++;
                    }
                }
                table[entry.Name] = new UISpriteData(entry.Name, Int("x"), Int("y"), Int("w"), Int("h"), border[0], border[1], border[2], border[3]);
            }
            atlas = new UIAtlas(name, table);
            return true;
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return false;
        }
    }

    private sealed class Cache
    {
        public readonly Dictionary<string, UIAtlas?> Atlases = new(StringComparer.Ordinal);
    }
}
