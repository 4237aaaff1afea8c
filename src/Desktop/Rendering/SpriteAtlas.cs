/*
 * Turns an atlas's JSON text into a lookup from sprite name to rectangle and borders. Parse checks
 * the sprites in document order and stops at the first bad one, so an atlas is built only once
 * every entry has passed. It then hands the finished table to the constructor, and TryGet and
 * Sprites read that same table.
 */
using System.Text.Json;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The sprite table of an atlas, read from its JSON file:
/// {"sprites":{"name":{"x":0,"y":0,"w":64,"h":64,"border":[left,bottom,right,top]}}}.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteFrame> _sprites;

    /// <summary>
    /// Keeps the given dictionary itself, not a copy, so later changes by the caller show through
    /// Sprites and TryGet.
    /// </summary>
    public SpriteAtlas(string name, Dictionary<string, SpriteFrame> sprites)
    {
        Name = name;
        _sprites = sprites;
    }

    public string Name { get; }

    public IReadOnlyDictionary<string, SpriteFrame> Sprites => _sprites;

    public bool TryGet(string sprite, out SpriteFrame frame) => _sprites.TryGetValue(sprite, out frame);

    /// <summary>Reads the table; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static SpriteAtlas Parse(string name, string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException ex) { throw new FormatException($"Atlas '{name}': {ex.Message}", ex); }
        // The elements read below belong to the document, so they are used before it is disposed;
        // the table holds only plain numbers and strings and outlives it.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
                throw new FormatException($"Atlas '{name}' has no \"sprites\" object.");
            var table = new Dictionary<string, SpriteFrame>(StringComparer.Ordinal);
            foreach (var p in sprites.EnumerateObject())
            {
                var s = p.Value;
                int Int(string field)
                {
                    // A number with a fraction, such as 1.5, or one beyond the int range fails
                    // here and is reported with its field name.
                    if (s.ValueKind == JsonValueKind.Object && s.TryGetProperty(field, out var v) && v.TryGetInt32(out int i)) return i;
                    throw new FormatException($"Atlas '{name}', sprite '{p.Name}': \"{field}\" must be a whole number.");
                }
                int x = Int("x"), y = Int("y"), w = Int("w"), h = Int("h");
                if (x < 0 || y < 0 || w <= 0 || h <= 0)
                    throw new FormatException($"Atlas '{name}', sprite '{p.Name}': the rectangle is empty or negative.");
                int bl = 0, bb = 0, br = 0, bt = 0;
                // Int has already proved that s is an object, which TryGetProperty needs, so this
                // stays after those calls. Without a border all four widths stay 0.
                if (s.TryGetProperty("border", out var border))
                {
                    if (border.ValueKind != JsonValueKind.Array || border.GetArrayLength() != 4)
                        throw new FormatException($"Atlas '{name}', sprite '{p.Name}': \"border\" must be [left, bottom, right, top].");
                    // Negative or fractional entries become -1, so one test catches both:
                    // [4,-2,4,1.5] turns into [4,-1,4,-1] and is rejected.
                    var b = border.EnumerateArray().Select(e => e.TryGetInt32(out int v) && v >= 0 ? v : -1).ToArray();
                    if (b.Any(v => v < 0))
                        throw new FormatException($"Atlas '{name}', sprite '{p.Name}': borders must be whole numbers of at least 0.");
                    bl = b[0]; bb = b[1]; br = b[2]; bt = b[3];
                }
                // Assigning by key lets a repeated name replace the earlier entry, where Add would
                // throw.
                table[p.Name] = new SpriteFrame(x, y, w, h, bl, bb, br, bt);
            }
            return new SpriteAtlas(name, table);
        }
    }
}
