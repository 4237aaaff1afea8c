/*
 * Runs the game as a separate process with arguments or an environment that should end it without
 * opening a window, then checks the exit code and the printed text. Tests that need a data folder
 * make a temporary one, pass it on the command line and look at what the run left there. Code 0
 * means help or a completed headless run, 1 an unusable display or a scene that failed to load,
 * and 2 a refused argument.
 */
using Clueworks.Desktop.Platform;
using Clueworks.Desktop.Tests.Support;

namespace Clueworks.Desktop.Tests.Window;

/// <summary>The executable's exits that need no window.</summary>
public class ExecutableTests
{
    /// <summary>
    /// Covers X11 and Wayland together, because a desktop session may offer either one to the child
    /// process.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Without_a_display_it_prints_one_line_with_the_xvfb_command_and_exits_1()
    {
        using var data = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--data-dir", data.Path }, NoDisplay);
        Assert.Equal(1, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Blank entries are dropped by the split, so a trailing newline does not count, but any
        // extra log line fails the test.
        Assert.Single(lines);
        Assert.Contains(DisplayCheck.XvfbCommand, lines[0]);
    }

    [Fact]
    public void A_display_that_cannot_be_opened_gets_one_line_and_exit_1()
    {
        using var data = new TempDir();
        // DISPLAY is set here, so the failure has to come from opening it. Clearing
        // SDL_VIDEODRIVER keeps an inherited driver choice from bypassing that display.
        var (code, output) = GameProcess.Run(new[] { "--data-dir", data.Path },
            new Dictionary<string, string?> { ["DISPLAY"] = ":4711", ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null });
        Assert.Equal(1, code);
        // The ALSA sound library can write its own complaints on machines without a sound device;
        // they are not the game's message.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, "Expected one line, got:\n" + output);
        Assert.Contains("display ':4711'", lines[0]);
        Assert.Contains(DisplayCheck.XvfbCommand, lines[0]);
    }

    [Fact]
    public void Bad_arguments_print_the_usage_and_exit_2()
    {
        // With no display either, code 2 instead of 1 shows that the arguments are judged first.
        var (code, output) = GameProcess.Run(new[] { "--window", "huge" }, NoDisplay);
        Assert.Equal(2, code);
        Assert.Contains("Window size 'huge'", output);
        Assert.Contains("Usage:", output);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {file} holds the place of the temporary path until
    /// the test runs. For "file/a/b" the message must name the ancestor that is a file, not the
    /// whole path asked for.
    /// </summary>
    [Theory]
    [InlineData("file/sub", "'{file}' is a file, not a folder")]   // a folder inside a regular file
    [InlineData("file/a/b", "'{file}' is a file, not a folder")]
    [InlineData("file", "is a file, not a folder")]               // the file itself
    public void A_data_folder_that_cannot_be_a_folder_is_refused_with_the_reason_and_exit_2(string path, string reason)
    {
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, "file");
        File.WriteAllText(file, "not a folder");
        var dataDir = Path.Combine(dir.Path, path);
        // The windowed pass also lacks a display, so getting 2 there proves the folder is checked
        // before the display.
        foreach (var headless in new[] { true, false })
        {
            var args = new List<string> { "--data-dir", dataDir };
            if (headless) args.Add("--headless");
            var (code, output) = GameProcess.Run(args, NoDisplay);
            Assert.True(code == 2, $"Exit code {code}. Output:\n" + output);
            Assert.Contains(reason.Replace("{file}", file), output);
            // The .NET runtime begins its report of an uncaught exception with this word.
            Assert.DoesNotContain("Unhandled", output);
        }
        // Refusing the folder must leave the user's file untouched.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0_even_without_a_display()
    {
        var (code, output) = GameProcess.Run(new[] { "--help" }, NoDisplay);
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", output);
    }

    [Fact]
    public void Headless_runs_the_frames_and_prints_a_summary()
    {
        using var data = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--headless", "--frames", "12", "--scene", "Demo", "--data-dir", data.Path }, NoDisplay);
        Assert.True(code == 0, output);
        // The summary has to be the last line printed, after any log output.
        var summary = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Assert.StartsWith("Headless run: 12 frames of scene 'Demo' (loaded)", summary);
        Assert.Contains("0 errors", summary);
        // The run used the data folder it was given: the device id and the preferences are there.
        Assert.True(File.Exists(Path.Combine(data.Path, Clueworks.Host.DeviceIdFile.FileName)));
        Assert.True(File.Exists(Path.Combine(data.Path, GameSession.PreferencesFileName)));
    }

    [Fact]
    public void Without_a_scene_named_the_game_starts_at_its_first_scene()
    {
        using var data = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", data.Path }, NoDisplay);
        Assert.True(code == 0, output);
        Assert.Contains($"of scene '{LaunchOptions.DefaultScene}' (loaded)", output);
    }

    [Fact]
    public void Headless_with_a_missing_scene_goes_on_at_the_start_menu_and_exits_1()
    {
        using var data = new TempDir();
        var (code, output) = GameProcess.Run(new[] { "--headless", "--frames", "3", "--scene", "NoSuchScene", "--data-dir", data.Path }, NoDisplay);
        // The run still finishes and prints its summary; only the exit code reports the failed
        // load.
        Assert.Equal(1, code);
        Assert.Contains("Scene 'NoSuchScene' was not found.", output);
        var summary = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Assert.Contains("(failed to load)", summary);
        Assert.Contains("in scene '" + SceneFallback.StartMenuScene + "'", summary);
    }
}
