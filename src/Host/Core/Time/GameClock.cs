/*
 * Adds up scaled and unscaled time in doubles, one Advance per frame; RoutineRunner compares its
 * times and FrameCount to decide when a routine resumes.
 */
namespace Clueworks.Host;

public sealed class GameClock
{
    public double Time { get; private set; }
    public double DeltaTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double TimeScale { get; set; } = 1.0;
    public int FrameCount { get; private set; }

    internal void Advance(double unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        // With TimeScale 0.5, a 0.02 s frame adds 0.01 to Time and 0.02 to UnscaledTime.
        DeltaTime = unscaledDelta * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
