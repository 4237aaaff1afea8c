using Clueworks.Desktop.Rendering;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Text;

/// <summary>Wrapping and shrinking with a font where every character is half its size wide (CJK a full size).</summary>
public class TextLayoutTests
{
    private sealed class FixedWidthFont : ITextMeasurer
    {
        public float Width(string text, int pixelSize, bool bold) =>
            text.Sum(c => TextWrapper.IsBreakAnywhere(c) ? pixelSize : pixelSize * 0.5f);

        public float LineHeight(int pixelSize, bool bold) => pixelSize * 1.25f;
    }

    private static readonly FixedWidthFont Font = new();

    // At size 10 a Latin character is 5 units wide.
    private static List<string> Wrap(string text, float width) => TextWrapper.Wrap(text, width, s => Font.Width(s, 10, false)).Lines;

    [Theory]
    [InlineData("one two three", 100, new[] { "one two three" })]
    [InlineData("one two three", 35, new[] { "one two", "three" })]
    [InlineData("one two three", 25, new[] { "one", "two", "three" })]
    [InlineData("one  two", 20, new[] { "one", "two" })]          // spaces at a break vanish
    [InlineData("first\nsecond", 100, new[] { "first", "second" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]          // an empty line is kept
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]   // a word wider than the line is cut
    [InlineData("今日は良い天気", 30, new[] { "今日は", "良い天", "気" })]
    [InlineData("ボタンを見つけました！", 50, new[] { "ボタンを見", "つけまし", "た！" })] // "！" never starts a line
    [InlineData("Clueworks：小さな工房", 60, new[] { "Clueworks：", "小さな工房" })]
    public void Wrapping(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Wrap(text, width));
    }

    [Fact]
    public void A_word_wider_than_the_line_is_reported()
    {
        Assert.False(TextWrapper.Wrap("short words", 40, s => Font.Width(s, 10, false)).WordTooWide);
        Assert.True(TextWrapper.Wrap("unbreakable", 40, s => Font.Width(s, 10, false)).WordTooWide);
    }

    [Fact]
    public void Shrink_steps_down_until_the_text_fits_both_ways()
    {
        // 24 characters at 20 (10 wide each) need 240 units; the box is 100 x 30: one line of 25 units high at size 20.
        var layout = LabelLayout.Compute("aaaa bbbb cccc dddd eeee", 20, 100, 30, LabelOverflow.ShrinkContent, false, 1f, Font);
        Assert.True(layout.TextHeight <= 30.5f, $"text is {layout.TextHeight} high");
        Assert.All(layout.LineWidths, w => Assert.True(w <= 100.5f, $"a line is {w} wide"));
        // And it is the largest size that fits.
        var bigger = LabelLayout.Compute("aaaa bbbb cccc dddd eeee", (int)layout.FontSize + 1, 100, 30, LabelOverflow.ClampContent, false, 1f, Font);
        Assert.True(bigger.TextHeight > 30.5f || bigger.LineWidths.Any(w => w > 100.5f));
    }

    [Fact]
    public void Text_that_fits_keeps_its_size()
    {
        var layout = LabelLayout.Compute("Tap me", 30, 250, 48, LabelOverflow.ShrinkContent, false, 1.125f, Font);
        Assert.Equal(30f, layout.FontSize);
        Assert.Single(layout.Lines);
    }

    [Fact]
    public void Shrinking_stops_at_the_smallest_size()
    {
        var layout = LabelLayout.Compute(new string('x', 500), 40, 50, 10, LabelOverflow.ShrinkContent, false, 1f, Font);
        Assert.Equal(LabelLayout.MinFontSize, layout.FontSize);
    }

    [Fact]
    public void Clamp_wraps_at_the_given_size_and_resize_freely_does_not_wrap()
    {
        var clamp = LabelLayout.Compute("one two three", 10, 35, 10, LabelOverflow.ClampContent, false, 1f, Font);
        Assert.Equal(new[] { "one two", "three" }, clamp.Lines);
        Assert.Equal(10f, clamp.FontSize);
        var free = LabelLayout.Compute("one two three", 10, 35, 10, LabelOverflow.ResizeFreely, false, 1f, Font);
        Assert.Equal(new[] { "one two three" }, free.Lines);
    }

    [Theory]
    [InlineData(1f, 24)]
    [InlineData(1.125f, 27)]
    [InlineData(2.5f, 60)]
    public void Fonts_are_drawn_at_the_screen_size_and_measured_back_in_units(float pixelsPerUnit, int pixelSize)
    {
        var layout = LabelLayout.Compute("abcd", 24, 500, 100, LabelOverflow.ShrinkContent, false, pixelsPerUnit, Font);
        Assert.Equal(pixelSize, layout.PixelSize);
        // Four characters of half the size: 48 units whatever the screen.
        Assert.Equal(48f, layout.LineWidths[0], 0.5f);
        Assert.Equal(30f, layout.LineHeight, 0.5f);
    }

    /// <summary>Counts the characters it is asked to measure: the work a layout does.</summary>
    private sealed class CountingFont : ITextMeasurer
    {
        public long Characters;

        public float Width(string text, int pixelSize, bool bold)
        {
            Characters += text.Length;
            return Font.Width(text, pixelSize, bold);
        }

        public float LineHeight(int pixelSize, bool bold) => Font.LineHeight(pixelSize, bold);
    }

    [Fact]
    public void Laying_out_a_long_text_measures_each_character_a_few_times_not_once_per_word_and_size()
    {
        var words = new[] { "clue", "lamp", "drawer", "brass", "key", "owl", "the", "study" };
        var text = string.Join(" ", Enumerable.Range(0, 2000).Select(i => words[i * 7 % words.Length]));
        var font = new CountingFont();
        // It has to shrink all the way from 40 to the smallest size.
        var layout = LabelLayout.Compute(text, 40, 600, 200, LabelOverflow.ShrinkContent, false, 1f, font);
        Assert.Equal(LabelLayout.MinFontSize, layout.FontSize);
        Assert.True(layout.Lines.Count > 20);
        // Re-measuring the line for every word at every size of the way down costs hundreds of times the text.
        Assert.True(font.Characters < 40L * text.Length, $"{font.Characters} characters measured for a text of {text.Length}");
    }

    [Fact]
    public void Shrinking_finds_the_largest_size_that_fits_as_stepping_down_one_size_at_a_time_does()
    {
        var text = string.Join(" ", Enumerable.Repeat("find the brass key behind the painting", 6));
        for (int height = 20; height <= 400; height += 17)
        {
            var layout = LabelLayout.Compute(text, 48, 300, height, LabelOverflow.ShrinkContent, false, 1f, Font);
            int expected = 48;
            while (expected > LabelLayout.MinFontSize)
            {
                var at = LabelLayout.Compute(text, expected, 300, height, LabelOverflow.ClampContent, false, 1f, Font);
                if (at.TextHeight <= height + 0.5f) break;
                expected--;
            }
            Assert.Equal(expected, (int)layout.FontSize);
        }
    }
}
