using Clueworks.Desktop.Platform;

namespace Clueworks.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    [InlineData(60, 0.0, 15.83)]        // a frame that took no time waits out most of a refresh
    [InlineData(60, 0.010, 5.83)]
    [InlineData(60, 1.0 / 60, 0)]       // a frame held by vertical sync is let go at once
    [InlineData(60, 0.050, 0)]          // a late frame is not made later
    [InlineData(144, 0.0, 6.60)]
    [InlineData(0, 0.0, 15.83)]         // an unknown rate (a virtual display) is taken as 60
    [InlineData(-5, 0.0, 15.83)]
    public void Sleeps_out_the_rest_of_a_refresh_with_a_little_slack(int rate, double elapsed, double expectedMs)
    {
        var sleep = new FramePacer(rate).SleepFor(elapsed);
        Assert.Equal(expectedMs, sleep.TotalMilliseconds, 1);
    }

    /// <summary>A clock that the sleeps move, and the press that arrives after so many looks at the events.</summary>
    [Theory]
    [InlineData(15.8, -1, 15.8, false)]  // nothing comes: the whole rest is slept, in slices
    [InlineData(15.8, 0, 0, true)]       // a press already waiting: no sleep at all
    [InlineData(15.8, 3, 6, true)]       // a press during the wait ends it at the next look
    [InlineData(1.5, -1, 1.5, false)]    // a rest shorter than a slice is slept once, exactly
    public void The_wait_ends_at_the_first_look_that_finds_a_press(double restMs, int pressAfterLooks, double sleptMs, bool woken)
    {
        var now = TimeSpan.Zero;
        int looks = 0;
        var naps = new List<TimeSpan>();
        bool result = FramePacer.Wait(TimeSpan.FromMilliseconds(restMs),
            () => pressAfterLooks >= 0 && looks > pressAfterLooks, () => looks++, t => { naps.Add(t); now += t; }, () => now);
        Assert.Equal(woken, result);
        Assert.Equal(sleptMs, now.TotalMilliseconds, 3);
        Assert.All(naps, n => Assert.True(n <= FramePacer.Slice && n > TimeSpan.Zero, $"a nap of {n.TotalMilliseconds} ms"));
    }
}
