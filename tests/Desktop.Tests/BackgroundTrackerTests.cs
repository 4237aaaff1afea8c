/*
 * Checks how the tracker turns per-frame focus and minimized flags into a background state.
 * `Repeat` builds runs of equal frames, and `Run` feeds them in order to a fresh tracker and
 * writes one letter a frame, so each expected string reads as a timeline.
 */
using Clueworks.Desktop.Input;

namespace Clueworks.Desktop.Tests;

public class BackgroundTrackerTests
{
    /// <summary>Runs frames of (focused, minimized) and gives the background state after each frame.</summary>
    private static string Run(params (bool Focused, bool Minimized)[] frames)
    {
        var t = new BackgroundTracker();
        return string.Concat(frames.Select(f => { t.Update(f.Focused, f.Minimized); return t.InBackground ? "B" : "f"; }));
    }

    private static (bool, bool)[] Repeat(int n, bool focused, bool minimized) => Enumerable.Repeat((focused, minimized), n).ToArray();

    [Fact]
    public void Losing_focus_it_had_sends_the_game_to_the_background_and_getting_it_back_returns()
    {
        var frames = Repeat(2, true, false).Concat(Repeat(4, false, false)).Concat(Repeat(4, true, false)).ToArray();
        // A change of state needs three frames in a row. Focus goes at frame 3 but the first B is
        // frame 5; it returns at frame 7 and the first f is frame 9.
        Assert.Equal("ff" + "ffBB" + "BBff", Run(frames));
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_in_the_background()
    {
        Assert.Equal("ffffff", Run(Repeat(6, false, false)));
    }

    [Fact]
    public void Minimizing_counts_even_with_focus()
    {
        Assert.Equal("ffBBB", Run(Repeat(5, true, true)));
    }

    [Fact]
    public void A_short_flicker_of_focus_does_not_pause()
    {
        var frames = Repeat(2, true, false).Concat(Repeat(2, false, false)).Concat(Repeat(3, true, false)).ToArray();
        // Two frames without focus are one short of the three needed, so the state holds.
        Assert.Equal("fffffff", Run(frames));
    }

    [Fact]
    public void Each_change_is_reported_once()
    {
        var t = new BackgroundTracker();
        var changes = Repeat(3, true, false).Concat(Repeat(6, false, false)).Concat(Repeat(6, true, false))
            .Count(f => t.Update(f.Item1, f.Item2));
        // `Count` calls `Update` once per frame and counts the true results: one on entering the
        // background, one on leaving it.
        Assert.Equal(2, changes);
    }
}
