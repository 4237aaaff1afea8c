/*
 * Starts a .NET program, collects its standard output and error in one queue, and lets the bench
 * wait for particular lines and learn when they came. Reader callbacks stamp and queue the lines,
 * while WaitFor and Drain take them out on the caller's side. A line is taken only once, so waits
 * must be made in the order the program prints. Disposing ends a program that is still running.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Clueworks.Bench;

/// <summary>A program under measurement: its output lines, each stamped with when it arrived since the start.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _clock;
    private readonly BlockingCollection<(string Line, double Ms)> _lines = new();
    /// <summary>
    /// Every line taken so far, kept for timeout messages and for LineWith.
    /// </summary>
    private readonly List<string> _seen = new();
    /// <summary>
    /// Lines taken by WaitFor with their times, so that Drain can return them again.
    /// </summary>
    private readonly List<(string Line, double Ms)> _timed = new();

    private RunningProgram(Process process, Stopwatch clock)
    {
        _process = process;
        _clock = clock;
        // Stamped on arrival, so a caller that waits late still gets the true time. Null data
        // marks the end of the stream and is not queued.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) _lines.Add((e.Data, clock.Elapsed.TotalMilliseconds)); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) _lines.Add((e.Data, clock.Elapsed.TotalMilliseconds)); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public double NowMs => _clock.Elapsed.TotalMilliseconds;

    public static RunningProgram Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Selects OpenAL Soft's null output, so no sound device is needed.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var (name, value) in environment) psi.Environment[name] = value;
        // Started before the launch so that the cost of creating the process is counted.
        var clock = Stopwatch.StartNew();
        var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + dll);
        return new RunningProgram(process, clock);
    }

    /// <summary>Milliseconds since the start at which a line containing <paramref name="text"/> arrived.</summary>
    public double WaitFor(string text, int timeoutMs = 120_000)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            // The limit covers the whole wait and not each line: after 1500 ms of other output,
            // 120000 leaves 118500.
            int left = timeoutMs - (int)deadline.ElapsedMilliseconds;
            if (left <= 0 || !_lines.TryTake(out var item, left))
                throw new TimeoutException($"no line '{text}' within {timeoutMs} ms; the last lines:\n" + string.Join('\n', _seen.TakeLast(15)));
            _seen.Add(item.Line);
            _timed.Add(item);
            if (item.Line.Contains(text, StringComparison.Ordinal)) return item.Ms;
        }
    }

    /// <summary>The lines read so far with when each arrived, then every line that comes within <paramref name="ms"/>.</summary>
    public IReadOnlyList<(string Line, double Ms)> Drain(int ms)
    {
        var lines = new List<(string, double)>(_timed);
        var deadline = Stopwatch.StartNew();
        // The time left is read a second time and may have reached zero or less by then; Max keeps
        // it positive, as -1 would mean waiting without limit.
        while (deadline.ElapsedMilliseconds < ms && _lines.TryTake(out var item, System.Math.Max(1, ms - (int)deadline.ElapsedMilliseconds)))
        {
            _seen.Add(item.Line);
            lines.Add(item);
        }
        return lines;
    }

    /// <summary>The first line that contains <paramref name="text"/>.</summary>
    public string LineWith(string text, int timeoutMs = 300_000)
    {
        // WaitFor appends the matching line to _seen just before it returns, so the last entry is
        // the match.
        WaitFor(text, timeoutMs);
        return _seen[^1];
    }

    /// <summary>Asks the program to close as the window's close button would, and waits for it.</summary>
    public void Close()
    {
        if (_process.HasExited) return;
        // Sends SIGTERM through the kill command, so the program can shut down in its own way;
        // after 30 seconds it is killed with its children.
        using (var kill = Process.Start("kill", new[] { "-TERM", _process.Id.ToString() })) kill.WaitForExit();
        if (!_process.WaitForExit(30_000)) _process.Kill(true);
    }

    public void WaitForExit()
    {
        if (!_process.WaitForExit(300_000)) _process.Kill(true);
        // The overload with a timeout can return before the redirected output has been handled;
        // this one also waits for that.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        // Reached with a live process when a wait has thrown, for example; killing the whole tree
        // keeps it from running into the next measurement.
        if (!_process.HasExited) _process.Kill(true);
        _process.Dispose();
    }
}
