using System.Diagnostics;
using System.Globalization;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// What a counted run (--frames) cost from its first drawn frame to its last: wall time, processor time of all
/// threads (the software renderer's included) and the process's peak resident memory. tools/bench reads the line.
/// </summary>
public sealed class RunFigures
{
    private readonly Stopwatch _wall = new();
    private TimeSpan _cpuAtStart;
    private int _framesAtStart;
    private long _allocatedAtStart;

    public void Start(int framesDrawn)
    {
        _framesAtStart = framesDrawn;
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _allocatedAtStart = GC.GetTotalAllocatedBytes();
        _wall.Restart();
    }

    /// <summary>
    /// The summary line: "Counted frames: N in W s, C s of processor time, peak memory M MiB (managed heap H MiB,
    /// A KiB allocated a frame)."
    /// </summary>
    public string Finish(int framesDrawn)
    {
        double wall = _wall.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"Counted frames: {framesDrawn - _framesAtStart} in {wall:0.0000} s, {cpu:0.0000} s of processor time, peak memory {PeakMemoryMiB():0.0} MiB " +
            $"(managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0):0.0} MiB, " +
            $"{(GC.GetTotalAllocatedBytes() - _allocatedAtStart) / 1024.0 / System.Math.Max(1, framesDrawn - _framesAtStart):0.00} KiB allocated a frame).");
    }

    /// <summary>VmHWM of /proc/self/status; 0 where there is none.</summary>
    public static double PeakMemoryMiB()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }
}
