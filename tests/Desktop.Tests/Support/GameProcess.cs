using System.Diagnostics;
using System.Text;

namespace Clueworks.Desktop.Tests.Support;

/// <summary>The built game executable, started as its own process.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly object _lock = new();

    private GameProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_lock) _output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_lock) _output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Clueworks.Desktop.dll");

    public int Id => _process.Id;

    /// <summary>Standard output and error so far.</summary>
    public string Output
    {
        get { lock (_lock) return _output.ToString(); }
    }

    /// <summary>Starts the game with these arguments; <paramref name="environment"/> values of null remove a variable.</summary>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null)
    {
        // A test run started in the background of a shell inherits Ctrl+C as ignored, and so would the game:
        // env gives the game the default signal handling a player's terminal gives it, then becomes the game.
        var psi = new ProcessStartInfo("env")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.ArgumentList.Add("--default-signal=INT,TERM");
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (environment != null)
            foreach (var kv in environment)
            {
                if (kv.Value == null) psi.Environment.Remove(kv.Key);
                else psi.Environment[kv.Key] = kv.Value;
            }
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the game to the end and gives its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 60_000)
    {
        using var p = Start(args, environment);
        Assert.True(p.WaitForExit(timeoutMs), "The game did not exit in time. Output:\n" + p.Output);
        return (p._process.ExitCode, p.Output);
    }

    public int ExitCode => _process.ExitCode;

    /// <summary>Sends a signal ("INT", "TERM") to the game's process alone.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }, UseShellExecute = false })!;
        kill.WaitForExit();
        Assert.True(kill.ExitCode == 0, $"kill -s {name} failed.");
    }

    public bool WaitForExit(int timeoutMs)
    {
        if (!_process.WaitForExit(timeoutMs)) return false;
        _process.WaitForExit(); // flushes the output readers
        return true;
    }

    /// <summary>Waits until the output holds <paramref name="text"/>; false on timeout or when the game ended first.</summary>
    public bool WaitForOutput(string text, int timeoutMs)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return true;
            if (_process.HasExited) { _process.WaitForExit(); return Output.Contains(text, StringComparison.Ordinal); }
            Thread.Sleep(50);
        }
        return false;
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _process.WaitForExit(5000);
        _process.Dispose();
    }
}
