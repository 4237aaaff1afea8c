/*
 * Tests the on-screen diagnostics: the DebugLoger text log, the FPSCalculator display and the
 * DiagnosticsOverlays pair that one key shows and hides. Tests add a component to the SupportHost
 * scene, feed it log lines, time or pointer input, and step the host so that a frame is processed.
 * What was drawn is then read from GuiFrame as a list of commands, in drawing order.
 */
using Clueworks.Host;
using Clueworks.Host.Gui;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Support;

public sealed class DiagnosticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// host and Dispose ends it.
    /// </summary>
    private readonly SupportHost _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_log_keeps_the_newest_3000_characters_newest_first()
    {
        var logger = _s.Add<DebugLoger>();
        logger.log = new string('o', 2990);
        var message = new string('n', 20);
        logger.HandleLog(message, "ignored", LogType.Info);
        Assert.Equal(3000, logger.log.Length);
        // The new line takes 20 characters plus a line break, 21 in all, leaving 3000 - 21 = 2979
        // of the 2990 old ones. The cut falls at the end, where the oldest text is.
        Assert.Equal(message + "\n" + new string('o', 2979), logger.log);
    }

    [Theory]
    [InlineData(LogType.Info, false)]
    [InlineData(LogType.Warning, false)]
    [InlineData(LogType.Error, true)]
    [InlineData(LogType.Exception, true)]
    public void Errors_and_exceptions_come_with_their_stack_traces(LogType type, bool withTrace)
    {
        var logger = _s.Add<DebugLoger>();
        // Drops whatever was collected before, so that the exact comparison sees only this one
        // message.
        logger.log = "";
        Log.Write(type, "what happened", "at Somewhere()");
        Assert.Equal(withTrace ? "what happened\nat Somewhere()\n" : "what happened\n", logger.log);
    }

    [Fact]
    public void A_disabled_logger_stops_collecting_even_when_enabled_again()
    {
        var logger = _s.Add<DebugLoger>();
        Log.Info("first");
        logger.enabled = false;
        // Turning the component back on does not resume collecting; a maintainer who wants to hide
        // the log and keep its lines must use show instead.
        logger.enabled = true;
        Log.Info("second");
        Assert.Contains("first", logger.log);
        Assert.DoesNotContain("second", logger.log);
    }

    [Fact]
    public void Lines_written_on_many_threads_at_once_are_all_kept()
    {
        var logger = _s.Add<DebugLoger>();
        logger.log = "";
        // Each entry is 8 characters with its line break, 1600 in total, so the 3000-character
        // limit cannot drop any and a missing line means a lost write.
        Parallel.For(0, 200, i => Log.Info($"line{i:000}"));
        for (int i = 0; i < 200; i++) Assert.Contains($"line{i:000}\n", logger.log);
    }

    [Fact]
    public void Shown_the_logger_draws_its_black_box_and_the_text_over_it()
    {
        var logger = _s.Add<DebugLoger>();
        _s.Host.Step();
        // Nothing is drawn until show is set.
        Assert.Empty(GuiFrame.For(_s.Host).Commands);
        logger.show = true;
        Log.Info("visible line");
        _s.Host.Step();
        var commands = GuiFrame.For(_s.Host).Commands;
        // The order matters: the box comes first and the label second, so the text ends up on top.
        Assert.Equal(2, commands.Count);
        Assert.Equal(GuiCommandKind.Texture, commands[0].Kind);
        Assert.Equal(new Rect(10, 10, 800, 800), commands[0].Rect);
        Assert.Equal(new Color32(0, 0, 0, 255), commands[0].Texture!.GetPixel(0, 0));
        Assert.Equal(GuiCommandKind.Label, commands[1].Kind);
        Assert.StartsWith("visible line\n", commands[1].Text);
    }

    /// <summary>
    /// The rows sit on the band edges: 30 and above is green, above 10 but below 30 is red, and the
    /// rest is yellow. NaN fails every ordered comparison, so it lands in yellow too.
    /// </summary>
    [Theory]
    [InlineData(60f, "green")]
    [InlineData(30f, "green")]
    [InlineData(29.9f, "red")]
    [InlineData(10.1f, "red")]
    [InlineData(10f, "yellow")]
    [InlineData(float.NaN, "yellow")]
    public void Frame_rate_colours_by_band(float fps, string band)
    {
        var expected = band switch { "green" => Color.green, "red" => Color.red, _ => new Color(1f, 0.92f, 0.016f) };
        Assert.Equal(expected, FPSCalculator.BandColor(fps));
    }

    [Fact]
    public void The_frame_rate_starts_as_not_a_number_at_the_top_left_and_then_shows_the_real_rate_in_its_colour()
    {
        var fps = _s.Add<FPSCalculator>();
        _s.Host.Step();
        Assert.Equal(new Rect(0, 0, 75, 50), fps.startRect);
        // No rate has been measured after a single step, so the text is still NaN.
        Assert.Equal("NaN", fps.sFPS);
        // Long enough for the first measurement to be finished and shown.
        _s.Host.Advance(0.6);
        Assert.Equal("60.0", fps.sFPS);
        Assert.Equal(Color.green, fps.color);
        var label = Assert.Single(GuiFrame.For(_s.Host).Commands);
        Assert.Equal("60.0 FPS", label.Text);
        Assert.Equal(TextAnchor.MiddleCenter, label.Alignment);
        Assert.Equal(Color.green, label.Color);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(3, 3)]
    [InlineData(25, 10)]
    public void Decimals_are_clamped_to_0_through_10(int decimals, int shown)
    {
        var fps = _s.Add<FPSCalculator>();
        fps.nbDecimal = decimals;
        _s.Host.Advance(0.6);
        // With 0 decimals the text has no dot, which is counted as no digits instead of being
        // passed to the subtraction.
        int dot = fps.sFPS.IndexOf('.');
        Assert.Equal(shown, dot < 0 ? 0 : fps.sFPS.Length - dot - 1);
    }

    [Fact]
    public void As_a_window_the_frame_rate_starts_at_its_relative_place_and_can_be_dragged_from_anywhere_inside()
    {
        var fps = _s.Add<FPSCalculator>();
        fps.DrawWindow = true;
        fps.uiRelativePos = new System.Numerics.Vector2(0.5f, 0.25f);
        _s.Host.Step();
        // The relative place is scaled by the 1280 x 720 screen: 0.5 * 1280 = 640 and 0.25 * 720 =
        // 180.
        Assert.Equal(new Rect(640, 180, 75, 50), fps.startRect);
        // Pointer positions are from the bottom left; the GUI counts from the top.
        _s.Host.Input.SetPointer(new System.Numerics.Vector2(700, 719 - 220), true);
        _s.Host.Step();
        // In GUI coordinates the pointer goes from (700, 220), inside the window, to (600, 320).
        // The window follows by the same -100 and +100, from (640, 180) to (540, 280).
        _s.Host.Input.SetPointer(new System.Numerics.Vector2(600, 719 - 320), true);
        _s.Host.Step();
        _s.Host.Input.SetPointer(new System.Numerics.Vector2(600, 719 - 320), false);
        _s.Host.Step();
        Assert.Equal(new Rect(540, 280, 75, 50), fps.startRect);
    }

    [Fact]
    public void The_development_overlays_toggle_with_their_key_and_keep_collecting_while_hidden()
    {
        var overlays = DiagnosticsOverlays.Install();
        // Installing again returns the existing overlays, so repeated calls do not stack up.
        Assert.Same(overlays, DiagnosticsOverlays.Install());
        _s.Host.Step();
        Assert.True(overlays.Logger!.show);
        _s.Host.Input.TapKey(DiagnosticsOverlays.ToggleKey);
        _s.Host.Step();
        // Hiding works differently for the two: the logger only clears show, because disabling it
        // would end its collecting, while the frame rate display is disabled outright.
        Assert.False(overlays.Logger.show);
        Assert.False(overlays.Fps!.enabled);
        Log.Info("while hidden");
        Assert.Contains("while hidden", overlays.Logger.log);
        _s.Host.Step();
        Assert.Empty(GuiFrame.For(_s.Host).Commands);
        _s.Host.Input.TapKey(DiagnosticsOverlays.ToggleKey);
        _s.Host.Step();
        Assert.True(overlays.Logger.show);
        Assert.NotEmpty(GuiFrame.For(_s.Host).Commands);
    }
}
