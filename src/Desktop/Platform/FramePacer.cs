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
}
