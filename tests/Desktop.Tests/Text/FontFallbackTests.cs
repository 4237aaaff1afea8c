using Clueworks.Desktop.Rendering;
using Clueworks.Host;

namespace Clueworks.Desktop.Tests.Text;

/// <summary>
/// The fallback fonts join when a text first needs them: until then a Latin or Cyrillic game does not hold them,
/// and once they have joined, every text measures as it would have with the whole chain loaded from the start.
/// </summary>
public sealed class FontFallbackTests
{
    private static readonly string[] Texts =
    {
        "Bonus rooms", "Rätsel", "Комнаты", "日本語", "深夜的房间", "한밤의 방들", "Spiele ★ 夜", "Motion: reduced",
    };

    private static FontLibrary Library() => new(new ContentFolder(null));

    [Fact]
    public void Latin_and_Cyrillic_texts_leave_the_fallbacks_unread()
    {
        using var fonts = Library();
        var measurer = new FontMeasurer(fonts);
        foreach (var text in new[] { "Bonus rooms", "Rätsel", "Комнаты", "Animações: reduzidas" })
            Assert.True(measurer.Width(text, 24, bold: false) > 0);
        Assert.False(fonts.FallbacksLoaded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Texts_measure_the_same_whether_the_fallbacks_joined_first_or_late(bool bold)
    {
        using var early = Library();
        early.Cover("日");
        Assert.True(early.FallbacksLoaded);
        var whole = new FontMeasurer(early);

        using var late = Library();
        var lazy = new FontMeasurer(late);
        // Latin sizes are laid out (and their glyphs cached) before the first Japanese text arrives.
        foreach (int size in new[] { 18, 24, 26 })
            Assert.Equal(whole.Width("Bonus rooms", size, bold), lazy.Width("Bonus rooms", size, bold));
        foreach (int size in new[] { 18, 24, 26 })
            foreach (var text in Texts)
            {
                Assert.Equal(whole.Width(text, size, bold), lazy.Width(text, size, bold));
                Assert.Equal(whole.LineHeight(size, bold), lazy.LineHeight(size, bold));
            }
        Assert.True(late.FallbacksLoaded);
        // A CJK text measures wider than nothing: its glyphs came from the fallbacks, not the missing-glyph box.
        Assert.True(lazy.Width("日本語", 24, bold) > lazy.Width("日", 24, bold));
    }
}
