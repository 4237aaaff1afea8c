using Clueworks.Host;
using FontStashSharp;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The game's fonts: one font system per weight with a fallback chain that covers every language of the game
/// (DejaVu Sans for Latin and Cyrillic, Droid Sans Fallback for Japanese and Chinese, Nanum Gothic for Korean).
/// The fallbacks hold some 25 MiB once parsed, and a game in a Latin or Cyrillic language may never show a
/// character they alone have; so they join their chain the first time a text to be measured or drawn has a
/// character beyond DejaVu's scripts (<see cref="Cover"/>), before any such character is looked up.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public static readonly string[] RegularChain = { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf" };
    public static readonly string[] BoldChain = { "DejaVuSans-Bold.ttf", "DroidSansFallbackFull.ttf", "NanumGothic.ttf" };

    /// <summary>The first character the fallbacks are read for: Hangul Jamo; every script below it is DejaVu's.</summary>
    public const char FirstFallbackCharacter = '\u1100';

    private readonly ContentFolder _content;
    private readonly Chain? _regular;
    private readonly Chain? _bold;

    public FontLibrary(ContentFolder content)
    {
        _content = content;
        _regular = Load(RegularChain);
        _bold = Load(BoldChain) ?? _regular;
        if (_regular == null) Log.Error("No font could be loaded from the content folder's fonts folder: text is not drawn.");
    }

    public bool IsAvailable => _regular != null;

    /// <summary>Whether the fallback fonts have joined their chains (for tests).</summary>
    public bool FallbacksLoaded => _regular is not { Pending.Count: > 0 } && _bold is not { Pending.Count: > 0 };

    /// <summary>The font at a size in pixels, or null when no font could be loaded.</summary>
    public SpriteFontBase? Get(int pixelSize, bool bold)
    {
        var chain = bold ? _bold : _regular;
        return chain?.System.GetFont(System.Math.Clamp(pixelSize, 1, 512));
    }

    /// <summary>Makes sure the fonts can show every character of <paramref name="text"/>: call before measuring or drawing it.</summary>
    public void Cover(string text)
    {
        if (FallbacksLoaded) return;
        foreach (char c in text)
        {
            if (c < FirstFallbackCharacter) continue;
            // The two weights share their fallbacks: each file is read once.
            var read = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
            AddPending(_regular, read);
            if (!ReferenceEquals(_bold, _regular)) AddPending(_bold, read);
            return;
        }
    }

    private void AddPending(Chain? chain, Dictionary<string, byte[]?> read)
    {
        if (chain == null) return;
        foreach (var file in chain.Pending)
        {
            if (!read.TryGetValue(file, out var bytes)) read[file] = bytes = Read(file);
            if (bytes != null) chain.System.AddFont(bytes);
        }
        chain.Pending.Clear();
    }

    // The chain's first font that can be read starts the system; the ones after it are read again (not held)
    // when a text first needs them.
    private Chain? Load(string[] files)
    {
        Chain? chain = null;
        foreach (var file in files)
        {
            if (!_content.Exists("fonts/" + file))
            {
                Log.Warning($"Font 'fonts/{file}' was not found in the content folder.");
                continue;
            }
            if (chain != null) { chain.Pending.Add(file); continue; }
            if (Read(file) is not { } bytes) continue;
            chain = new Chain(new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024, PremultiplyAlpha = true }));
            chain.System.AddFont(bytes);
        }
        return chain;
    }

    private byte[]? Read(string file)
    {
        if (_content.TryReadBytes("fonts/" + file, out var bytes)) return bytes;
        Log.Warning($"Font 'fonts/{file}' could not be read from the content folder.");
        return null;
    }

    public void Dispose()
    {
        _regular?.System.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold?.System.Dispose();
    }

    private sealed record Chain(FontSystem System)
    {
        /// <summary>Fallback font files not added yet.</summary>
        public List<string> Pending { get; } = new();
    }
}
