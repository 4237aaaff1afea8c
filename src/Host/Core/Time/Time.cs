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
    public static int frameCount => Clock.FrameCount;

    public static float timeScale
    {
        get => (float)Clock.TimeScale;
        set => Clock.TimeScale = value < 0 ? 0 : value;
    }
}
