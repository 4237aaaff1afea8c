/*
 * Runs the game and the bare window as child processes, takes their timings from the lines they
 * print, and reports medians or, in profile mode, tap timelines. Main reads the options, prepares
 * two temporary player folders, does an unrecorded warm-up, and then measures round by round into
 * Figures. The helpers each start one RunningProgram, wait for known output lines and let it end
 * before returning, so the measured programs do not overlap. Taps are made with xdotool on the
 * game's real window. The awaited texts and the counted-frames pattern must match what the
 * programs print.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Clueworks.Bench;

/// <summary>
/// Measures the game against a bare MonoGame window (tools/bench/bare) in one run, the two alternating round by
/// round, and prints the medians as a table. Needs a display; tools/bench/bench.sh starts Xvfb when there is none.
/// Options: --rounds N (5), --frames N (3000, the level's frames), --level NAME (Greenhouse), --game DLL, --bare DLL;
/// --profile only taps into the level, with and without the fade, and prints where each frame's time went
/// from the tap's release (the game's frame profile).
/// </summary>
public static partial class Program
{
    // Where the first tile of the level list sits in a 1280x720 window.
    private const int TileX = 370, TileY = 330;

    /// <summary>
    /// Returns 0 after a finished run and 2 for an unknown option or a missing display. Timeouts
    /// and unreadable output are not caught here and surface as exceptions.
    /// </summary>
    public static int Main(string[] args)
    {
        int rounds = 5, frames = 3000;
        string level = "Greenhouse";
        bool profile = args.Contains("--profile");
        // --profile has no value, so it is taken out before the loop below, which reads names and
        // values in pairs and would otherwise be shifted by one.
        args = args.Where(a => a != "--profile").ToArray();
        string root = FindRoot();
        string gameDll = Path.Combine(root, "src/Desktop/bin/Release/net10.0/Clueworks.Desktop.dll");
        string bareDll = Path.Combine(root, "tools/bench/bare/bin/Release/net10.0/Clueworks.Bench.Bare.dll");
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--rounds": rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--level": level = args[i + 1]; break;
                case "--game": gameDll = args[i + 1]; break;
                case "--bare": bareDll = args[i + 1]; break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench: no display; run tools/bench/bench.sh, which starts Xvfb.");
            return 2;
        }
        // A non-empty CLUEWORKS_CONTENT_DIR wins over the repository's content folder. Here it
        // only decides which font file the bare window loads.
        string content = Environment.GetEnvironmentVariable("CLUEWORKS_CONTENT_DIR") is { Length: > 0 } dir ? dir : Path.Combine(root, "content");
        string font = Path.Combine(content, "fonts/DejaVuSans.ttf");
        // The process id in the name keeps benches running at the same time out of each other's
        // player files.
        string data = Path.Combine(Path.GetTempPath(), "clueworks-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        // The same player with reduced motion: levels load at once, without the loading screen's fade.
        string still = data + "-still";
        Directory.CreateDirectory(still);
        File.WriteAllText(Path.Combine(still, "preferences.json"), "{\"ReducedMotion\":\"1\"}");
        try
        {
            // A first run makes the player's files, as any returning player has them, and warms the disk cache.
            GameStart(gameDll, data);
            BareStart(bareDll, font);

            if (profile)
            {
                for (int r = 0; r < rounds; r++)
                {
                    // A fresh list per tap keeps timelines apart, and passing one is also what
                    // makes GameTap switch on the game's frame profile.
                    foreach (var (player, name) in new[] { (data, "with the fade"), (still, "with reduced motion") })
                    {
                        var timeline = new List<string>();
                        double ms = GameTap(gameDll, player, level, timeline);
                        Console.WriteLine($"Round {r + 1}, {name}: tap to the level's first frame {ms:0} ms");
                        foreach (var line in timeline) Console.WriteLine("  " + line);
                    }
                }
                return 0;
            }
            var figures = new Figures();
            // Each round adds exactly one sample to every list, game first and bare window next,
            // so slow drift in the machine's speed falls on both sides of a ratio.
            for (int r = 0; r < rounds; r++)
            {
                figures.GameStart.Add(GameStart(gameDll, data));
                figures.BareStart.Add(BareStart(bareDll, font));
                var g = GameFrames(gameDll, data, level, frames);
                var b = BareFrames(bareDll, font, frames);
                figures.GameCpu.Add(g.CpuMs); figures.GameWall.Add(g.WallMs); figures.GamePeak.Add(g.PeakMiB);
                figures.BareCpu.Add(b.CpuMs); figures.BareWall.Add(b.WallMs); figures.BarePeak.Add(b.PeakMiB);
                figures.Tap.Add(GameTap(gameDll, data, level));
                figures.StillTap.Add(GameTap(gameDll, still, level));
                // Progress goes to standard error, so standard output can be redirected and hold
                // only the table. The [^1] entries are the samples just added in this round.
                Console.Error.WriteLine($"round {r + 1}/{rounds}: start {figures.GameStart[^1]:0} / {figures.BareStart[^1]:0} ms, " +
                    $"cpu {g.CpuMs:0.00} / {b.CpuMs:0.00} ms, wall {g.WallMs:0.00} / {b.WallMs:0.00} ms, peak {g.PeakMiB:0} / {b.PeakMiB:0} MiB, tap {figures.Tap[^1]:0} ms, {figures.StillTap[^1]:0} ms without the fade");
            }
            figures.Print(Console.Out, rounds, frames, level);
            return 0;
        }
        finally
        {
            // The catch sits inside the loop, so an IOException on the first folder does not keep
            // the second from being tried.
            foreach (var folder in new[] { data, still })
                try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The time runs from just before the process is launched, so runtime startup is included. The
    /// 20 frames make the game quit by itself, which WaitForExit relies on.
    /// </summary>
    private static double GameStart(string dll, string data)
    {
        using var p = RunningProgram.Start(dll, new[] { "--data-dir", data, "--frames", "20" });
        double ms = p.WaitFor("First frame of scene 'StartMenu' drawn.");
        p.WaitForExit();
        return ms;
    }

    private static double BareStart(string dll, string font)
    {
        using var p = RunningProgram.Start(dll, new[] { "--frames", "20", "--font", font });
        // This is only the beginning of BareGame's line, which goes on with the window size;
        // WaitFor looks for contained text, so that is enough.
        double ms = p.WaitFor("First frame drawn");
        p.WaitForExit();
        return ms;
    }

    /// <summary>
    /// Opens the level directly with --scene, so no menu frames are counted, and reads the summary
    /// line before waiting for the exit.
    /// </summary>
    private static Counted GameFrames(string dll, string data, string level, int frames)
    {
        using var p = RunningProgram.Start(dll, new[] { "--data-dir", data, "--scene", level, "--frames", frames.ToString(CultureInfo.InvariantCulture) });
        var counted = Counted.Parse(p.LineWith("Counted frames:"));
        p.WaitForExit();
        return counted;
    }

    private static Counted BareFrames(string dll, string font, int frames)
    {
        using var p = RunningProgram.Start(dll, new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--font", font });
        // BareGame starts its clocks after its first frame and reports one frame fewer than asked:
        // 3000 requested frames are averaged over 2999, with startup left out.
        var counted = Counted.Parse(p.LineWith("Counted frames:"));
        p.WaitForExit();
        return counted;
    }

    /// <summary>From the release of a tap on the level list's first tile to the first frame of that level.</summary>
    private static double GameTap(string dll, string data, string level, List<string>? timeline = null)
    {
        // Without a timeline the child gets no profile variable, so the taps that feed the medians
        // run without the frame profile this method would request.
        var environment = timeline == null ? null : new Dictionary<string, string> { ["CLUEWORKS_FRAME_PROFILE"] = "1" };
        using var p = RunningProgram.Start(dll, new[] { "--data-dir", data, "--scene", "SelectLevelMenu" }, environment);
        // The menu must have been drawn before the window is looked up and tapped. No --frames is
        // passed here, so the game runs on until Close below.
        p.WaitFor("First frame of scene 'SelectLevelMenu' drawn.");
        var window = FindWindow(p.Id);
        Thread.Sleep(1000); // the list settles
        // With --window the coordinates count from the window's own corner, so its place on the
        // screen does not matter. The pauses keep the move, press and release apart instead of
        // letting them arrive together.
        Xdotool("mousemove", "--window", window, TileX.ToString(CultureInfo.InvariantCulture), TileY.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(100);
        Xdotool("mousedown", "1");
        Thread.Sleep(100);
        Xdotool("mouseup", "1");
        // Read once xdotool has exited, on the same clock that stamps the output lines, so the two
        // times can be subtracted directly.
        double released = p.NowMs;
        double shown = p.WaitFor($"First frame of scene '{level}' drawn.", 30_000);
        // Drain also returns lines already consumed by the waits above, which is how frames before
        // the release can be shown. Times are relative to the release: a line stamped at 5000 ms
        // with the release at 5025 prints as -25.0 ms, while one at 4980 is over 40 ms early and
        // is dropped.
        if (timeline != null)
        {
            // The frames from the one before the release to a few after the level's first.
            foreach (var (line, ms) in p.Drain(300))
                if (ms >= released - 40 && (line.StartsWith("[Info] Frame ", StringComparison.Ordinal) || line.Contains("scene", StringComparison.Ordinal)))
                    timeline.Add(string.Create(CultureInfo.InvariantCulture, $"{ms - released,7:0.0} ms {line}"));
        }
        p.Close();
        return shown - released;
    }

    /// <summary>
    /// Asks xdotool every 50 ms for up to 15 seconds, because the window may not be listed at the
    /// first try.
    /// </summary>
    private static string FindWindow(int pid)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < 15_000)
        {
            // Empty entries must be removed first: All is true for an empty string, so a blank
            // line would otherwise pass as a window id.
            var found = Xdotool("search", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(l => l.All(char.IsDigit));
            if (found != null) return found;
            Thread.Sleep(50);
        }
        throw new TimeoutException("the game's window was not found");
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // The output is read to its end before waiting; the other order could hang if xdotool
        // filled the pipe. The exit code is not looked at, so callers judge by the text alone.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static string FindRoot()
    {
        // Climbs from the program's own folder to the nearest one holding Clueworks.slnx, and
        // falls back to the current directory when no parent has it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Clueworks.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }

    /// <summary>
    /// CPU and wall time are averages per frame in milliseconds; the peak belongs to the whole run.
    /// </summary>
    internal readonly record struct Counted(double CpuMs, double WallMs, double PeakMiB)
    {
        public static Counted Parse(string line)
        {
            var m = CountedLine().Match(line);
            if (!m.Success) throw new FormatException("not a counted-frames line: " + line);
            double n = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            double wall = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            double cpu = double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            // The line gives wall time before processor time, while the record takes CPU first.
            // For 2999 frames in 5.9980 s with 2.9990 s of processor time this gives 2 ms wall and
            // 1 ms CPU per frame.
            return new Counted(cpu * 1000 / n, wall * 1000 / n, double.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Must stay in step with the line BareGame writes. The numbers need a point as decimal
    /// separator, which the invariant culture gives on both sides.
    /// </summary>
    [GeneratedRegex(@"Counted frames: (\d+) in ([\d.]+) s, ([\d.]+) s of processor time, peak memory ([\d.]+) MiB")]
    private static partial Regex CountedLine();
}
