using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Clueworks.Desktop.Platform;

/// <summary>The parts of a window frame that <see cref="FrameProfile"/> times.</summary>
public enum FramePhase
{
    /// <summary>From the end of one frame's present to the start of the next frame's update (pacing, event loop).</summary>
    Gap,
    Input,
    /// <summary>The engine's frame, with any scene load it carries out.</summary>
    Engine,
    /// <summary>Starting to decode a newly loaded scene's pictures (inside the engine's frame).</summary>
    Preload,
    /// <summary>Deciding whether the screen changed.</summary>
    Signature,
    /// <summary>Turning finished decodes into textures.</summary>
    Upload,
    Draw,
    Present,
}

/// <summary>
/// A line per window frame saying where its time went, when CLUEWORKS_FRAME_PROFILE is set: the phases, the
/// methods compiled at run time and the garbage collections meanwhile. It tells a slow first frame of a scene
/// (pictures, compiling, collecting) from a slow load. A threshold in milliseconds ("=20") keeps only slower frames.
/// </summary>
public sealed class FrameProfile
{
    public const string Variable = "CLUEWORKS_FRAME_PROFILE";

    private readonly double[] _ms = new double[Enum.GetValues<FramePhase>().Length];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _thresholdMs;
    private double _last;
    private long _jitMethods;
    private TimeSpan _jitTime;
    private int _gen0, _gen1, _gen2;
    private long _allocated;
    private int _frame;
    private TimeSpan _paused = GC.GetTotalPauseDuration();
    private (int Loaded, double WaitMs, double UploadMs) _pictures;

    public FrameProfile(double thresholdMs)
    {
        _thresholdMs = thresholdMs;
        Snapshot(out _jitMethods, out _jitTime, out _gen0, out _gen1, out _gen2, out _allocated);
    }

    /// <summary>On when the variable is set: "1" (or anything not a number) logs every frame, a number only frames at least that slow.</summary>
    public static FrameProfile? FromEnvironment(Func<string, string?> variables)
    {
        var value = variables(Variable);
        if (string.IsNullOrEmpty(value) || value == "0") return null;
        return new FrameProfile(double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms > 1 ? ms : 0);
    }

    /// <summary>Charges the time since the previous mark to <paramref name="phase"/>.</summary>
    public void Mark(FramePhase phase)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _ms[(int)phase] += now - _last;
        _last = now;
    }

    /// <summary>
    /// Moves <paramref name="ms"/> already charged to the phase running now into <paramref name="part"/>: a part
    /// timed from inside another (the preload inside the engine's frame).
    /// </summary>
    public void Split(FramePhase part, FramePhase from, double ms)
    {
        _ms[(int)part] += ms;
        _ms[(int)from] -= ms;
    }

    public double NowMs => _clock.Elapsed.TotalMilliseconds;

    /// <summary>Ends the frame (after its present) and returns its line, or null when it was faster than the threshold.</summary>
    public string? EndFrame(string scene, (int Loaded, double WaitMs, double UploadMs) pictures)
    {
        Mark(FramePhase.Present);
        _frame++;
        double total = 0;
        foreach (var ms in _ms) total += ms;
        Snapshot(out long jit, out var jitTime, out int g0, out int g1, out int g2, out long allocated);
        string? line = null;
        if (total >= _thresholdMs)
        {
            var c = CultureInfo.InvariantCulture;
            var text = new StringBuilder();
            text.Append(c, $"Frame {_frame} of '{scene}': {total:0.0} ms =");
            foreach (var phase in Enum.GetValues<FramePhase>())
                text.Append(c, $" {phase.ToString().ToLowerInvariant()} {_ms[(int)phase]:0.0}");
            text.Append(c, $"; pictures {pictures.Loaded - _pictures.Loaded} (waited {pictures.WaitMs - _pictures.WaitMs:0.0} ms, uploaded {pictures.UploadMs - _pictures.UploadMs:0.0} ms)");
            text.Append(c, $"; compiled {jit - _jitMethods} methods in {(jitTime - _jitTime).TotalMilliseconds:0.0} ms");
            text.Append(c, $"; collections {g0 - _gen0}/{g1 - _gen1}/{g2 - _gen2} pausing {(GC.GetTotalPauseDuration() - _paused).TotalMilliseconds:0.0} ms; allocated {(allocated - _allocated) / 1024.0:0} KiB.");
            line = text.ToString();
        }
        Array.Clear(_ms);
        _pictures = pictures;
        _paused = GC.GetTotalPauseDuration();
        (_jitMethods, _jitTime, _gen0, _gen1, _gen2, _allocated) = (jit, jitTime, g0, g1, g2, allocated);
        return line;
    }

    private static void Snapshot(out long jit, out TimeSpan jitTime, out int g0, out int g1, out int g2, out long allocated)
    {
        jit = System.Runtime.JitInfo.GetCompiledMethodCount();
        jitTime = System.Runtime.JitInfo.GetCompilationTime();
        g0 = GC.CollectionCount(0);
        g1 = GC.CollectionCount(1);
        g2 = GC.CollectionCount(2);
        allocated = GC.GetTotalAllocatedBytes();
    }
}
