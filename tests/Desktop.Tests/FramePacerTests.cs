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
}
