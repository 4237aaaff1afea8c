using System.Globalization;
using Clueworks.Desktop.Platform;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;

namespace Clueworks.Desktop.Tests;

public class PlatformServiceTests
{
    /// <summary>
    /// The first usable source wins. An empty variable counts as unset, and a relative XDG path is
    /// ignored in favour of `.local/share` under the home folder. The command line and
    /// `CLUEWORKS_DATA_DIR` values are used as they are; only the XDG paths get a `clueworks`
    /// folder added.
    /// </summary>
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/cli")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/clueworks")]
    [InlineData(null, "", "/xdg", "/xdg/clueworks")]
    [InlineData(null, null, "relative/xdg", "/home/p/.local/share/clueworks")]
    [InlineData(null, null, null, "/home/p/.local/share/clueworks")]
    public void Data_folder_comes_from_the_command_line_then_the_environment_then_xdg(string? cli, string? env, string? xdg, string expected)
    {
        var vars = new Dictionary<string, string?> { ["CLUEWORKS_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg };
        Assert.Equal(expected, DataFolder.Resolve(cli, k => vars.GetValueOrDefault(k), "/home/p"));
    }

    /// <summary>
    /// Regions matter only where the language splits: `de-AT` is plain German, while Chinese
    /// divides into simplified and traditional. The empty name is the invariant culture, which
    /// counts as English, whereas a real culture without a match gives `Unknown`.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("sw-KE", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.English)]
    public void System_language_follows_the_ui_culture(string culture, SystemLanguage expected)
    {
        Assert.Equal(expected, LanguageNames.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("offscreen", null, true)]
    [InlineData("dummy", null, true)]
    [InlineData("offscreen", "offscreen", false)] // asked for on purpose
    [InlineData("x11", null, false)]
    [InlineData(null, null, false)]
    public void A_window_that_silently_fell_back_to_off_screen_drawing_is_refused(string? driver, string? asked, bool refused)
    {
        // The lookup answers for `SDL_VIDEODRIVER` alone, so the same off-screen driver is refused
        // when nobody asked for it and allowed when the variable names it.
        Assert.Equal(refused, DisplayCheck.OnlyOffScreen(driver, k => k == "SDL_VIDEODRIVER" ? asked : null));
    }

    [Fact]
    public void Device_id_is_made_once_and_kept()
    {
        using var dir = new TempDir();
        var first = DeviceIdFile.LoadOrCreate(dir.Path);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, DeviceIdFile.LoadOrCreate(dir.Path));

        using var other = new TempDir();
        // A second folder must give another id, which shows that the id is generated and kept per
        // folder rather than derived from the machine.
        Assert.NotEqual(first, DeviceIdFile.LoadOrCreate(other.Path));
    }

    [Fact]
    public void A_damaged_device_id_file_is_replaced()
    {
        using var dir = new TempDir();
        File.WriteAllText(Path.Combine(dir.Path, DeviceIdFile.FileName), "not an id\n");
        var id = DeviceIdFile.LoadOrCreate(dir.Path);
        Assert.Matches("^[0-9a-f]{32}$", id);
        // The file must hold the bare id with no line break, since the whole text is compared. It
        // also shows that the new id was saved, not just returned.
        Assert.Equal(id, File.ReadAllText(Path.Combine(dir.Path, DeviceIdFile.FileName)));
    }

    [Theory]
    [InlineData("https://example.com/a?b=1&c=2")]
    [InlineData("http://example.com/x;rm -rf ~ `id` $(id)")]
    public void Links_go_to_xdg_open_as_one_argument_without_a_shell(string url)
    {
        var psi = new XdgUrlOpener().CreateStartInfo(new Uri(url));
        Assert.NotNull(psi);
        Assert.Equal("xdg-open", psi!.FileName);
        Assert.False(psi.UseShellExecute);
        // The list must have one entry, equal to the escaped form of the address. Spaces, for
        // example, become %20, while characters such as `;` may remain, which is harmless as text
        // because no shell reads the argument.
        Assert.Equal(new[] { new Uri(url).AbsoluteUri }, psi.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    public void Other_links_are_not_opened(string url)
    {
        Assert.Null(new XdgUrlOpener().CreateStartInfo(new Uri(url)));
    }

    [Fact]
    public void Opening_a_link_runs_the_opener_with_it()
    {
        using var dir = new TempDir();
        var script = Path.Combine(dir.Path, "fake-open");
        var record = Path.Combine(dir.Path, "opened.txt");
        // The script writes each argument on its own line, so an address split in two would show
        // up as an extra line in the record.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{record}'\n");
        // Windows can neither run the shell script nor set Unix file modes, so the test ends here
        // on that system.
        if (OperatingSystem.IsWindows()) return;
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        new XdgUrlOpener(script).Open(new Uri("https://example.com/walkthrough?level=3"));

        // `Open` does not wait for the process it starts, so the test polls for the record for up
        // to ten seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(record) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        // The shell creates the file when it sets up the redirect, before `printf` fills it, so
        // the text may lag a moment behind the file.
        Thread.Sleep(50);
        Assert.Equal("https://example.com/walkthrough?level=3\n", File.ReadAllText(record));
    }
}
