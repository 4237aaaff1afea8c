using Clueworks.Host;
using FontStashSharp;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The game's fonts: one font system per weight with a fallback chain that covers every language of the game
/// (DejaVu Sans for Latin and Cyrillic, Droid Sans Fallback for Japanese and Chinese, Nanum Gothic for Korean).
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly string[] RegularChain = { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf" };
    public static readonly string[] BoldChain = { "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf" };

    private readonly FontSystem? _regular;
    private readonly FontSystem? _bold;

    public FontLibrary(ContentFolder content)
    {
        var cache = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        _regular = Load(content, RegularChain, cache);
        _bold = Load(content, BoldChain, cache) ?? _regular;
        if (_regular == null) Log.Error("No font could be loaded from the content folder's fonts folder: text is not drawn.");
    }

    public bool IsAvailable => _regular != null;

    /// <summary>The font at a size in pixels, or null when no font could be loaded.</summary>
    public SpriteFontBase? Get(int pixelSize, bool bold)
    {
        var system = bold ? _bold : _regular;
        return system?.GetFont(System.Math.Clamp(pixelSize, 1, 512));
    }

    private static FontSystem? Load(ContentFolder content, string[] files, Dictionary<string, byte[]> cache)
    {
        FontSystem? system = null;
        foreach (var file in files)
        {
            if (!cache.TryGetValue(file, out var bytes))
            {
                if (!content.TryReadBytes("fonts/" + file, out bytes))
                {
                    Log.Warning($"Font 'fonts/{file}' was not found in the content folder.");
                    continue;
                }
                cache[file] = bytes;
            }
            system ??= new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true });
            system.AddFont(bytes);
        }
        return system;
    }

    public void Dispose()
    {
        _regular?.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.Dispose();
    }
}
