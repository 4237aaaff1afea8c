/*
 * Runs the game as a separate process and judges it from outside, by the lines it prints, its exit
 * code and the files it leaves. Tests that send input or a signal first wait for the first-frame
 * line, so that nothing is sent to a window that is not drawing yet. Xdotool then finds the window
 * by the process id and delivers clicks and keys to it. Every run gets a temporary data folder of
 * its own; where the process is held in a variable, it is declared after the folder and so is
 * disposed before it.
 */
using Clueworks.Desktop.Tests.Support;
using StbImageSharp;

namespace Clueworks.Desktop.Tests.Window;

/// <summary>The real executable in a real window, clicked with the X pointer.</summary>
public class WindowTests
{
    // The demo button sits at (0, -90) in UI space; at 1280x720 a unit is 1.125 pixels around the centre.
    private const int ButtonX = 640, ButtonY = 360 + (int)(90 * 1.125);

    /// <summary>
    /// The steps share one process and build on each other: the last one expects the label text
    /// with "(2)", which only comes up if exactly one earlier click reached the button.
    /// </summary>
    [WindowFact]
    public void Clicking_the_demo_button_changes_its_label_and_escape_is_the_back_key()
    {
        using var data = new TempDir();
        using var game = GameProcess.Start(new[] { "--scene", "Demo", "--data-dir", data.Path, "--window", "1280x720", "--lang", "English" });
        // The size is part of the awaited line because ButtonX and ButtonY, 640 and 360 + 101 =
        // 461, fit a 1280x720 window only.
        Assert.True(game.WaitForOutput("First frame drawn (1280x720)", 60_000), "The window did not draw. Output:\n" + game.Output);
        var window = Xdotool.FindWindow(game.Id, 15_000);
        Assert.True(window != null, "No game window was found. Output:\n" + game.Output);
        // The label line must not be there before the first click, or the waits below would be met
        // by old output.
        Assert.DoesNotContain("Demo label changed", game.Output);

        // Beside the button nothing happens.
        Xdotool.Click(window!, ButtonX + 400, ButtonY);
        // That nothing happens cannot be waited for, so the game gets a short fixed time to react
        // wrongly before the output is read.
        Thread.Sleep(300);
        Assert.DoesNotContain("Demo label changed", game.Output);

        Xdotool.Click(window!, ButtonX, ButtonY);
        Assert.True(game.WaitForOutput("Demo label changed: Well done, you found the button!", 15_000), "The tap did not reach the button. Output:\n" + game.Output);

        // Escape is the back key.
        Xdotool.Press(window!, "Escape");
        Assert.True(game.WaitForOutput("Demo back key pressed.", 15_000), "Escape did not reach the game as the back key. Output:\n" + game.Output);

        // After a resize the UI is scaled to the new window: at 1024x768 a unit is 1.2 pixels.
        Xdotool.Run("windowsize", window!, "1024", "768");
        // The click must wait for this line: its coordinates are worked out for the new size and
        // would miss under the old scale.
        Assert.True(game.WaitForOutput("Window resized to 1024x768.", 15_000), "The resize did not reach the game. Output:\n" + game.Output);
        // The button is 90 units below the centre, so it is now at y = 384 + 108 = 492. The
        // awaited text ends in "(2)" because the text without it is already in the output from the
        // first click.
        Xdotool.Click(window!, 512, 384 + (int)(90 * 1.2));
        Assert.True(game.WaitForOutput("Demo label changed: Well done, you found the button! (2)", 15_000), "The tap after the resize was lost. Output:\n" + game.Output);
    }

    [WindowFact]
    public void A_click_quicker_than_a_frame_still_taps()
    {
        using var data = new TempDir();
        using var game = GameProcess.Start(new[] { "--scene", "Demo", "--data-dir", data.Path, "--window", "1280x720", "--lang", "English" });
        Assert.True(game.WaitForOutput("First frame drawn (1280x720)", 60_000), "The window did not draw. Output:\n" + game.Output);
        var window = Xdotool.FindWindow(game.Id, 15_000);
        Assert.True(window != null, "No game window was found. Output:\n" + game.Output);
        // The pointer is moved in a call of its own, with a pause after it, so that the quick
        // press and release are the only thing left to be missed.
        Xdotool.Run("mousemove", "--window", window!, ButtonX.ToString(), ButtonY.ToString());
        Thread.Sleep(200);
        // One xdotool call: the press and the release reach the window microseconds apart, inside one frame.
        Xdotool.Run("mousedown", "1", "mouseup", "1");
        Assert.True(game.WaitForOutput("Demo label changed: Well done, you found the button!", 15_000), "The quick click was lost. Output:\n" + game.Output);
    }

    /// <summary>
    /// The signal name is used without its SIG prefix to send it and with the prefix to build the
    /// expected closing message, so the inline values must stay in the short form.
    /// </summary>
    [DisplayTheory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void A_signal_to_stop_closes_the_window_cleanly_with_exit_0_after_the_saves_of_a_quit(string signal)
    {
        using var data = new TempDir();
        using var game = GameProcess.Start(new[] { "--data-dir", data.Path, "--window", "800x600" });
        Assert.True(game.WaitForOutput("First frame drawn", 60_000), "The window did not draw. Output:\n" + game.Output);
        // The level index is written again when the game closes: take the copy away to see it come back.
        var userData = Path.Combine(data.Path, "UserSettings", "UserData.xml");
        // Checked before the delete because File.Delete does not complain about a missing file;
        // without this the test could not tell a file written again from one written for the first
        // time.
        Assert.True(File.Exists(userData), "No UserData after start-up. Output:\n" + game.Output);
        File.Delete(userData);

        game.Signal(signal);
        Assert.True(game.WaitForExit(30_000), "The game did not close. Output:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}. Output:\n" + game.Output);
        Assert.Contains(Platform.ShutdownSignals.ClosingMessage("SIG" + signal), game.Output);
        Assert.Contains("Clueworks closes.", game.Output);
        // ReadAllText throws if the file did not come back, so this line checks both that it was
        // written at closing and that it holds the level index.
        Assert.Contains("savedlevelindex=", File.ReadAllText(userData));
        Assert.True(File.Exists(Path.Combine(data.Path, GameSession.PreferencesFileName)));
    }

    // The largest label text a scene file can carry (a file is capped at 4 MB; larger ones are refused unread).
    [DisplayFact]
    public void A_scene_with_a_3_MB_label_text_loads_and_draws_its_first_frame_within_a_second()
    {
        // This run gets a content folder of its own: fonts and localization are links to the
        // repository's folders, which lie side by side, and the scenes folder holds just the
        // generated file.
        using var content = new TempDir();
        var fonts = Rendering.RenderScene.RepoFonts();
        Directory.CreateSymbolicLink(Path.Combine(content.Path, "fonts"), fonts);
        Directory.CreateSymbolicLink(Path.Combine(content.Path, "localization"), Path.Combine(Path.GetDirectoryName(fonts)!, "localization"));
        Directory.CreateDirectory(Path.Combine(content.Path, "scenes"));
        var words = new[] { "clue", "lamp", "drawer", "brass", "key", "owl", "the", "study" };
        var text = new System.Text.StringBuilder();
        // Stepping by 7 through 8 words visits each word once per round, since 7 and 8 share no
        // factor: clue, study, the, owl, key, brass, drawer, lamp. The text is plain ASCII of just
        // over 3,500,000 characters, which leaves the file below the 4 MB cap.
        for (int i = 0; text.Length < 3_500_000; i++) text.Append(words[i * 7 % words.Length]).Append(' ');
        File.WriteAllText(Path.Combine(content.Path, "scenes", "Huge.yaml"),
            "objects:\n  - name: UI Root\n    components: [UIRoot, UIPanel]\n    children:\n" +
            "      - name: Camera\n        components: [UICamera]\n" +
            "      - name: Words\n        components:\n          - UILabel: { width: 900, height: 500, fontSize: 24, text: \"" + text + "\" }\n");

        using var data = new TempDir();
        var shot = Path.Combine(data.Path, "shot.png");
        using var game = GameProcess.Start(new[] { "--scene", "Huge", "--data-dir", data.Path, "--window", "1280x720", "--screenshot", shot, "--frames", "3" },
            new Dictionary<string, string?> { ["CLUEWORKS_CONTENT_DIR"] = content.Path });
        Assert.True(game.WaitForOutput("Clueworks starts:", 60_000), "The game did not start. Output:\n" + game.Output);
        // The clock starts once the starting line has been seen, so the time the process needs to
        // come up does not count towards the one-second limit.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(game.WaitForOutput("First frame drawn", 30_000), "No frame was drawn. Output:\n" + game.Output);
        watch.Stop();
        Assert.True(watch.ElapsedMilliseconds < 1000, $"Loading and drawing took {watch.ElapsedMilliseconds} ms.");
        Assert.True(game.WaitForExit(30_000) && game.ExitCode == 0, "The game did not end cleanly. Output:\n" + game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        // Exactly one output line may report the cut: none would mean that the text was not
        // shortened, several that the report is repeated, for instance with each of the three
        // frames.
        Assert.Single(game.Output.Split('\n'), l => l.Contains($"cut to its first {Clueworks.Host.UI.UILabel.MaxTextLength}"));
        Assert.True(File.Exists(shot));
    }

    /// <summary>
    /// Run hands back the exit code and the output together, so the picture is read only after the
    /// game has ended.
    /// </summary>
    [DisplayFact]
    public void Screenshot_mode_saves_the_drawn_frame_and_exits()
    {
        using var data = new TempDir();
        var shot = Path.Combine(data.Path, "shot.png");
        var (code, output) = GameProcess.Run(new[] { "--scene", "Demo", "--data-dir", data.Path, "--window", "960x600", "--screenshot", shot, "--frames", "5" });
        Assert.True(code == 0, output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((960, 600), (image.Width, image.Height));
        // The demo's frame panel (cream) fills the middle of the window.
        int centre = (300 * 960 + 480) * 4 + (int)(40 * 600 / 640.0) * 960 * 4;
        // The sampled pixel is column 480 of row 300 + 37 = 337, a little below the exact centre:
        // 40 UI units at 600/640 pixels each are 37.5, cut to 37 before the multiplication by the
        // row width so that the offset stays a whole number of rows. Each pixel has four bytes,
        // red first. Only red and green are compared; blue is just reported.
        Assert.True(image.Data[centre] > 200 && image.Data[centre + 1] > 190, $"Expected the cream panel at the centre, got {image.Data[centre]},{image.Data[centre + 1]},{image.Data[centre + 2]}");
    }
}
