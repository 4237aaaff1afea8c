using System.Diagnostics;

namespace Clueworks.Desktop.Tests.Support;

/// <summary>Drives the X pointer with xdotool, as a player's mouse would.</summary>
public static class Xdotool
{
    public static bool IsInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));

    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(15_000)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        return stdout.Result + stderr.Result;
    }

    /// <summary>The visible window of a process, waiting for it to appear.</summary>
    public static string? FindWindow(int processId, int timeoutMs)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            var found = Run("search", "--onlyvisible", "--pid", processId.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .FirstOrDefault(l => l.All(char.IsDigit));
            if (found != null) return found;
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>Holds a key down long enough for a polled frame to see it.</summary>
    public static void Press(string window, string key, int holdMs = 250)
    {
        Run("keydown", "--window", window, key);
        Thread.Sleep(holdMs);
        Run("keyup", "--window", window, key);
    }

    /// <summary>Moves to a point of the window and holds the left button long enough for a polled frame to see it.</summary>
    public static void Click(string window, int x, int y, int holdMs = 250)
    {
        Run("mousemove", "--window", window, x.ToString(), y.ToString());
        Thread.Sleep(100);
        Run("mousedown", "1");
        Thread.Sleep(holdMs);
        Run("mouseup", "1");
    }
}
