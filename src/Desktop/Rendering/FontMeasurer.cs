/*
 * Measures through the font library, adding fallback fonts before a width is taken; with no font
 * loaded, width is 0 and line height is the pixel size.
 */
namespace Clueworks.Desktop.Rendering;

/// <summary>Measures text with the game's fonts.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float Width(string text, int pixelSize, bool bold)
    {
        if (text.Length == 0) return 0f;
        _fonts.Cover(text);
        return _fonts.Get(pixelSize, bold)?.MeasureString(text).X ?? 0f;
    }

    public float LineHeight(int pixelSize, bool bold) => _fonts.Get(pixelSize, bold)?.LineHeight ?? pixelSize;
}
