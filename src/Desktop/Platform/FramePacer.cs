namespace Clueworks.Desktop.Platform;

/// <summary>
/// Holds the window to the display's rate. Where vertical sync blocks the present (a real display) each frame
/// already takes a refresh and the pacer never sleeps; where it does not (a virtual display, a driver that
/// ignores it) the loop would spin as fast as it can draw, so the pacer sleeps out the rest of the frame.
/// It aims a little short of the refresh so that it never makes a synchronised frame miss its refresh.
/// </summary>
public sealed class FramePacer
{
    public const double FallbackRate = 60.0;
    /// <summary>The share of a refresh a frame must take before the pacer lets it go.</summary>
    public const double Slack = 0.95;

    public FramePacer(double refreshRate) => Period = 1.0 / (refreshRate is > 0 and < 1000 ? refreshRate : FallbackRate);

    /// <summary>Seconds of one refresh.</summary>
    public double Period { get; }

    /// <summary>How long to sleep when <paramref name="elapsed"/> seconds have passed since the last frame began.</summary>
    public TimeSpan SleepFor(double elapsed)
    {
        double rest = Period * Slack - elapsed;
        return rest > 0 ? TimeSpan.FromSeconds(rest) : TimeSpan.Zero;
    }

    /// <summary>Longest nap of <see cref="Wait"/> between two looks at the window's events.</summary>
    public static readonly TimeSpan Slice = TimeSpan.FromMilliseconds(2);

    /// <summary>
    /// Sleeps out <paramref name="rest"/> in slices, pumping the window's events between them, and returns as
    /// soon as <paramref name="woken"/> (a press or release arrived): a tap made while the frame waits is played
    /// at once, not up to a refresh later. True when it was woken.
    /// </summary>
    public static bool Wait(TimeSpan rest, Func<bool> woken, Action pump, Action<TimeSpan> sleep, Func<TimeSpan> clock)
    {
        var until = clock() + rest;
        while (true)
        {
            pump();
            if (woken()) return true;
            var left = until - clock();
            if (left <= TimeSpan.Zero) return false;
            sleep(left < Slice ? left : Slice);
        }
    }
}
