using Clueworks.Host.UI;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The lines of a label and the size they are drawn at. Sizes are in virtual units, except
/// <see cref="PixelSize"/>, the size of the font in screen pixels that draws them sharply.
/// </summary>
public sealed record LabelLayout(IReadOnlyList<string> Lines, IReadOnlyList<float> LineWidths, float FontSize, int PixelSize, float LineHeight)
{
    /// <summary>Smallest size a shrinking label goes down to.</summary>
    public const int MinFontSize = 6;

    /// <summary>Virtual units per font pixel.</summary>
    public float UnitsPerPixel => FontSize / PixelSize;

    public float TextHeight => Lines.Count * LineHeight;

    /// <summary>
    /// Lays out <paramref name="text"/> for a widget of <paramref name="width"/> by <paramref name="height"/>
    /// units drawn at <paramref name="pixelsPerUnit"/>. Shrink: wraps to the width at the largest size (down to
    /// <see cref="MinFontSize"/>) at which the text fits both ways. Clamp: wraps at the given size (the renderer drops lines that do not
    /// fit). Resize freely: no wrapping.
    /// </summary>
    public static LabelLayout Compute(string text, int fontSize, float width, float height, LabelOverflow overflow, bool bold,
        float pixelsPerUnit, ITextMeasurer measurer)
    {
        int size = System.Math.Max(1, fontSize);
        if (overflow != LabelOverflow.ShrinkContent) return At(text, size, width, overflow != LabelOverflow.ResizeFreely, bold, pixelsPerUnit, measurer, out _);
        int min = System.Math.Min(MinFontSize, size);
        LabelLayout? Fitting(int s)
        {
            var layout = At(text, s, width, true, bold, pixelsPerUnit, measurer, out bool wordTooWide);
            return !wordTooWide && layout.TextHeight <= height + 0.5f ? layout : null;
        }

        // Most labels fit at their own size: one layout. Otherwise the largest size that fits is searched by
        // halving, a handful of layouts however far the text has to shrink.
        if (Fitting(size) is { } asWritten) return asWritten;
        LabelLayout? best = null;
        int lo = min, hi = size - 1;
        while (lo <= hi)
        {
            int mid = lo + (hi - lo + 1) / 2;
            if (Fitting(mid) is { } layout)
            {
                best = layout;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best ?? At(text, min, width, true, bold, pixelsPerUnit, measurer, out _);
    }

    private static LabelLayout At(string text, int fontSize, float width, bool wrap, bool bold, float pixelsPerUnit, ITextMeasurer measurer, out bool wordTooWide)
    {
        int pixelSize = System.Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
        float unitsPerPixel = (float)fontSize / pixelSize;
        float Measure(string s) => measurer.Width(s, pixelSize, bold) * unitsPerPixel;
        List<string> lines;
        if (wrap)
        {
            (lines, wordTooWide) = TextWrapper.Wrap(text, System.Math.Max(1f, width), Measure);
        }
        else
        {
            lines = text.Replace("\r\n", "\n").Split('\n').ToList();
            wordTooWide = false;
        }
        var widths = lines.Select(Measure).ToList();
        return new LabelLayout(lines, widths, fontSize, pixelSize, measurer.LineHeight(pixelSize, bold) * unitsPerPixel);
    }
}
