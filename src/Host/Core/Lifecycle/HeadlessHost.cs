using System.Numerics;

namespace Clueworks.Host;

/// <summary>
/// The engine without a window: a fixed-step clock, scenes from code or files, input written by the test.
/// Each test makes its own; making one resets the process-wide state of the game.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly bool _ownsDataFolder;

    public HeadlessHost(HostOptions? options = null, double frameSeconds = 1.0 / 60.0) : base(options)
    {
        FrameSeconds = frameSeconds;
        _ownsDataFolder = options?.DataFolder == null;
        CodeScenes = new CodeSceneSource();
        Scenes.AddSource(CodeScenes);
    }

    public double FrameSeconds { get; }

    /// <summary>Scenes and templates the test builds in code.</summary>
    public CodeSceneSource CodeScenes { get; }

    /// <summary>Runs one fixed-step frame.</summary>
    public void Step() => RunFrame(FrameSeconds);

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)System.Math.Ceiling(seconds / FrameSeconds - 1e-9);
        Step(System.Math.Max(frames, 1));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>
    /// Runs frames, napping <paramref name="pause"/> after each, until the condition holds or <paramref name="within"/>
    /// of real time has passed: for work on other threads, which a fast host could step past in a moment.
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan within, TimeSpan pause)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < within)
        {
            Step();
            if (condition()) return true;
            Thread.Sleep(pause);
        }
        return condition();
    }

    /// <summary>Press and release at a screen point (pixels, origin bottom left) over two frames.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.SetPointer(screenPoint, true);
        Step();
        Input.SetPointer(screenPoint, false);
        Step();
    }

    public void PressBack()
    {
        Input.TapKey(KeyCode.Escape);
        Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_ownsDataFolder)
        {
            try { Directory.Delete(App.PersistentDataPath, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
