/*
 * Pins down the command line parser through tables of arguments. Accepted rows go through `Ok`,
 * which fails with the parser's own message when parsing gives null, and then read one option from
 * the result. Rejected rows expect null together with an error that contains a given phrase. To
 * cover a new option, add a row to each table.
 */
using Clueworks.Host;

namespace Clueworks.Desktop.Tests;

public class CommandLineTests
{
    private static LaunchOptions Ok(params string[] args)
    {
        var o = CommandLine.Parse(args, out var error);
        Assert.True(o != null, "Expected the arguments to parse, got: " + error);
        return o!;
    }

    [Fact]
    public void No_arguments_open_the_default_scene_in_a_1280x720_window()
    {
        // The nulls matter as much as the values: they tell an option that was not given from one
        // that was, and later steps can choose their own default.
        var o = Ok();
        Assert.Equal(LaunchOptions.DefaultScene, o.Scene);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Language);
        Assert.False(o.Headless);
    }

    /// <summary>
    /// Each row holds the arguments, a reader for the option under test and the value it should
    /// give. The readers return boxed objects, so types must match exactly: `o.Frames ?? 0` turns
    /// the nullable count into a plain int, because a tuple holding an `int?` would not equal one
    /// holding an `int`. Screenshot and frame count appear in both orders to show that the default
    /// never overwrites a count given earlier.
    /// </summary>
    public static TheoryData<string[], Func<LaunchOptions, object?>, object?> Accepted => new()
    {
        { new[] { "--scene", "StartMenu" }, o => o.Scene, "StartMenu" },
        { new[] { "--scene=Level_1" }, o => o.Scene, "Level_1" },
        { new[] { "--data-dir", "/tmp/x y" }, o => o.DataDir, "/tmp/x y" },
        { new[] { "--lang", "German" }, o => o.Language, SystemLanguage.German },
        { new[] { "--lang", "ru" }, o => o.Language, SystemLanguage.Russian },
        { new[] { "--lang", "zh-TW" }, o => o.Language, SystemLanguage.ChineseTraditional },
        { new[] { "--lang", "ko_KR" }, o => o.Language, SystemLanguage.Korean },
        { new[] { "--window", "1024x768" }, o => (o.WindowWidth, o.WindowHeight), (1024, 768) },
        { new[] { "--window", "1600X900" }, o => (o.WindowWidth, o.WindowHeight), (1600, 900) },
        // A screenshot without a frame count draws the default number of frames first.
        { new[] { "--screenshot", "a.png" }, o => (o.ScreenshotPath, o.Frames ?? 0), ("a.png", LaunchOptions.DefaultScreenshotFrames) },
        { new[] { "--screenshot", "a.png", "--frames", "5" }, o => o.Frames, 5 },
        { new[] { "--frames", "5", "--screenshot", "a.png" }, o => o.Frames, 5 },
        { new[] { "--headless" }, o => (o.Headless, o.Frames ?? 0), (true, LaunchOptions.DefaultHeadlessFrames) },
        { new[] { "--headless", "--frames", "3" }, o => o.Frames, 3 },
        { new[] { "--dev" }, o => o.Dev, true },
        { new[] { "--promo-url", "http://127.0.0.1:5080/promotion.xml" }, o => o.PromoUrl, "http://127.0.0.1:5080/promotion.xml" },
        { new[] { "--help" }, o => o.Help, true },
        { new[] { "-h" }, o => o.Help, true },
        // The last of a repeated option wins.
        { new[] { "--scene", "A", "--scene", "B" }, o => o.Scene, "B" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepted_arguments(string[] args, Func<LaunchOptions, object?> read, object? expected)
    {
        Assert.Equal(expected, read(Ok(args)));
    }

    /// <summary>
    /// Several rows guard less obvious rules. A following option is not taken as a value, so
    /// `--scene --headless` lacks one. `Unknown` is a real `SystemLanguage` member and "3" is text
    /// that enum parsing would accept as a number, yet both are refused as languages. A window of
    /// 100x100 is well formed but too small, and 99999999999 does not fit an int and gets the same
    /// message as zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option --bogus")]
    [InlineData(new[] { "Demo" }, "Unexpected argument 'Demo'")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "../secrets" }, "not a scene name")]
    [InlineData(new[] { "--scene", "levels/one" }, "not a scene name")]
    [InlineData(new[] { "--scene=" }, "--scene needs a value")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--promo-url" }, "--promo-url needs a value")]
    [InlineData(new[] { "--promo-url", "file:///etc/passwd" }, "http or https")]
    [InlineData(new[] { "--promo-url", "promo.xml" }, "http or https")]
    [InlineData(new[] { "--lang", "Klingon" }, "Unknown language 'Klingon'")]
    [InlineData(new[] { "--lang", "Unknown" }, "Unknown language")]
    [InlineData(new[] { "--lang", "3" }, "Unknown language")]
    [InlineData(new[] { "--window", "1280" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "axb" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-5x10" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "100x100" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "1280x720x3" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "at least 1")]
    [InlineData(new[] { "--frames", "ten" }, "at least 1")]
    [InlineData(new[] { "--frames", "99999999999" }, "at least 1")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "cannot be used with --headless")]
    [InlineData(new[] { "--headless=yes" }, "takes no value")]
    public void Rejected_arguments_say_why(string[] args, string reason)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        // Only a part of the message is compared, so the wording around it can change without
        // breaking the rows.
        Assert.Contains(reason, error);
    }
}
