/*
 * Keeps scaled and unscaled time in step, frame by frame, and exposes them statically. GameClock
 * adds up doubles in Advance; Time reads the current engine's clock and narrows the values to
 * float.
 */
namespace Clueworks.Host;

/// <summary>Game time of the running host.</summary>
public static class Time
{
    private static GameClock Clock => Engine.Current.Clock;

    /// <summary>Scaled game time in seconds since the host started.</summary>
    public static float time => (float)Clock.Time;
    /// <summary>Scaled duration of the current frame.</summary>
    public static float deltaTime => (float)Clock.DeltaTime;
    public static float unscaledTime => (float)Clock.UnscaledTime;
    public static float unscaledDeltaTime => (float)Clock.UnscaledDeltaTime;
    /// <summary>
    /// Same value as unscaledTime, so it changes only when the clock advances, not within a frame.
    /// </summary>
    public static float realtimeSinceStartup => (float)Clock.UnscaledTime;
    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => (float)Clock.TimeScale;
        // A negative scale becomes 0, which stops game time instead of running it backwards.
        set => Clock.TimeScale = value < 0 ? 0 : value;
    }
}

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
        // A negative delta counts as zero time, but the frame is still counted.
        if (unscaledDelta < 0) unscaledDelta = 0;
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = unscaledDelta * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
