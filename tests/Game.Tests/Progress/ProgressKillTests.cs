/*
 * Starts many child processes in parallel, each saving into a data folder of its own, and kills
 * each one a random moment after it says it is ready. RunAndKill drives one child and condenses
 * the lines it printed into a Run, which names the last level it reported saved. Only when all
 * runs have ended does the test check them, one after another: first the pack file as plain XML,
 * then a HeadlessHost started on the same folder. The host checks stay sequential because they
 * reach the game through the static PackConfigManager.Instance.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Clueworks.Host;
using SettingsSystem;
using Xunit.Abstractions;

namespace Clueworks.Game.Tests.Progress;

/// <summary>
/// A separate process wins levels in a loop, then keeps saving, and is killed outright at random moments.
/// Whatever the moment, the pack file must read back, and every level whose win was reported saved must still be
/// complete.
/// </summary>
public sealed class ProgressKillTests
{
    /// <summary>The CI's run; the soak tool (tools/soak/killtest.sh) asks for more through CLUEWORKS_KILLS.</summary>
    private const int DefaultKills = 200;

    /// <summary>
    /// Unset, non-numeric, zero and negative values all fall back to the default. The variable is
    /// read again at each use, so it must not change while the test runs: the delays, the run array
    /// and the loop bound all rely on it.
    /// </summary>
    private static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("CLUEWORKS_KILLS"), out var n) && n > 0 ? n : DefaultKills;
    /// <summary>
    /// Levels are numbered from zero across packs, so index 100 is the first level of the second
    /// pack and 199 the last.
    /// </summary>
    private static readonly int[] PackSizes = { 100, 100 };

    private readonly ITestOutputHelper _output;

    public ProgressKillTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Takes the build configuration and target framework from the last two folder names of the
    /// test output, so a Release test run looks for a Release child. If nothing is found, the
    /// exception lists each path tried.
    /// </summary>
    private static string ChildAssembly()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory);
        var tfm = testDir.Name;
        var configuration = testDir.Parent!.Name;
        var candidates = new List<string> { Path.Combine(AppContext.BaseDirectory, "ProgressKillChild.dll") };
        // Climbs to the drive root and tries two layouts at each level, as seen from the folder
        // above "tests" and from "tests" itself. The first existing file wins, so the nearest one
        // is used.
        for (var dir = testDir; dir != null; dir = dir.Parent)
        {
            candidates.Add(Path.Combine(dir.FullName, "tests", "ProgressKillChild", "bin", configuration, tfm, "ProgressKillChild.dll"));
            candidates.Add(Path.Combine(dir.FullName, "ProgressKillChild", "bin", configuration, tfm, "ProgressKillChild.dll"));
        }
        return candidates.FirstOrDefault(File.Exists)
               ?? throw new FileNotFoundException("ProgressKillChild.dll is not built: " + string.Join(", ", candidates));
    }

    /// <summary>The dotnet host running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        // When the tests run inside another executable, the plain name "dotnet" is returned and
        // the system looks it up on the path.
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>
    /// LastReportedSaved is a zero-based level index across packs, or -1 when no save was reported.
    /// Error is empty once the child has said it was ready, whatever happened afterwards.
    /// </summary>
    private sealed record Run(string DataFolder, int LastReportedSaved, bool Finished, bool Killed, string Error);

    private static Run RunAndKill(string child, string contentRoot, string dataFolder, int killAfterMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(contentRoot);
        start.ArgumentList.Add(dataFolder);
        using var process = Process.Start(start)!;
        // Both output streams are drained in the background; otherwise a child that fills one pipe
        // would block on its next write and stop saving.
        var stderr = process.StandardError.ReadToEndAsync();
        var lines = new BlockingCollection<string>();
        // ReadLine returns null once the child is gone and its pipe is empty. CompleteAdding then
        // also ends a pending TryTake early, so a child that dies at start does not cost the full
        // 120 seconds.
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null) lines.Add(line);
            lines.CompleteAdding();
        });

        // A busy machine can take long to start a process; the test is about the kills, not the start.
        if (!lines.TryTake(out var first, TimeSpan.FromSeconds(120)) || first != "ready")
        {
            // Must be sampled before the kill, after which a slow child and one that ended by
            // itself look the same.
            bool stillStarting = !process.HasExited;
            try { process.Kill(); } catch (InvalidOperationException) { }
            process.WaitForExit();
            return new Run(dataFolder, -1, false, false, stillStarting && first == null
                ? "child did not say it was ready within 120 s"
                : $"child did not start (exit code {process.ExitCode}): {first} {stderr.Result}");
        }
        // The delay counts from "ready", so a slow process start does not use it up.
        Thread.Sleep(killAfterMs);
        bool killed = false;
        try
        {
            if (!process.HasExited)
            {
                process.Kill(); // SIGKILL: no handler, no flush, no clean-up
                killed = true;
            }
        }
        catch (InvalidOperationException) { }
        // Both waits come before the lines are read: a report written just before the kill can
        // still be in the pipe, and missing it would weaken the check on that run.
        process.WaitForExit();
        reader.Wait();

        int last = -1;
        bool finished = false;
        // Enumerating the collection directly gives a snapshot and does not wait for more, which
        // is enough because the reader has finished.
        foreach (var line in lines)
        {
            // For "saved 17" the text from position 6 is "17", so last becomes 17; later reports
            // overwrite earlier ones.
            if (line == "finished") finished = true;
            else if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var n)) last = n;
        }
        return new Run(dataFolder, last, finished, killed, "");
    }

    [Fact]
    public void Killing_the_game_while_it_saves_never_loses_or_breaks_the_pack_file()
    {
        using var content = new TestContent();
        content.WriteDefault("UserSettings", "PackConfig", TestContent.PackXml(PackSizes));
        int total = PackSizes.Sum();
        var child = ChildAssembly();
        int seed = Environment.TickCount;
        var random = new Random(seed);
        // All delays, 0 to 499 ms, are drawn before the parallel part: Random is not thread-safe,
        // and this way the printed seed gives the same delays however the runs are scheduled.
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 500)).ToArray();
        var watch = Stopwatch.StartNew();

        var runs = new Run[Kills];
        // Each iteration writes only its own slot of the array and its own folder, so no lock is
        // needed.
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = System.Math.Max(2, Environment.ProcessorCount) }, i =>
        {
            var data = Path.Combine(content.Root, "run" + i);
            Directory.CreateDirectory(data);
            runs[i] = RunAndKill(child, content.ContentRoot, data, delays[i]);
        });
        var childTime = watch.Elapsed;

        Assert.All(runs, r => Assert.Equal("", r.Error));
        int lost = 0;
        foreach (var run in runs)
        {
            var file = Path.Combine(run.DataFolder, "UserSettings", "PackConfig.xml");
            var context = $"seed {seed}, {run.DataFolder}, last reported save {run.LastReportedSaved}";

            // The file itself reads back, without any recovery.
            var record = SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(file)));
            // Flattened in pack order, so a position here is the same level index the child
            // reports.
            var states = record.Packs.SelectMany(p => Enumerable.Range(0, p.GetLevelsCount()).Select(l => p.GetLevelByIndex(l)!.CurrentLevelState)).ToArray();
            Assert.True(states.Length == total, context);
            // A last report of 17 checks levels 0 to 17, and -1 checks none. Level 18 may be in
            // either state, since its win could be saved but not yet reported.
            int lostHere = Enumerable.Range(0, run.LastReportedSaved + 1).Count(full => states[full] != LevelState.Level_Complete);
            lost += lostHere;
            Assert.True(lostHere == 0, $"{lostHere} completions lost: {context}");

            // And the game starts on it without setting anything aside.
            using (var host = new HeadlessHost(new HostOptions { ContentRoot = content.ContentRoot, DataFolder = run.DataFolder }))
            {
                var packs = PackConfigManager.Instance!;
                for (int full = 0; full <= run.LastReportedSaved; full++)
                    Assert.Equal(LevelState.Level_Complete, packs.GetFullLevelList()[full].CurrentLevelState);
            }
            var left = Directory.GetFiles(Path.Combine(run.DataFolder, "UserSettings")).Select(Path.GetFileName).Order().ToArray();
            // The list is exact, so a leftover temporary file or a damaged copy set aside at
            // start-up fails the run.
            Assert.Equal(new[] { "PackConfig.xml", "PackConfig.xml.lastgood", "UserData.xml", "UserData.xml.lastgood", "UserPrefs.xml", "UserPrefs.xml.lastgood" }, left);
        }

        int midRun = runs.Count(r => r.Killed && !r.Finished && r.LastReportedSaved >= 0);
        _output.WriteLine($"lost completions {lost}; {Kills} runs in {childTime.TotalSeconds:F1} s (checks {watch.Elapsed.TotalSeconds - childTime.TotalSeconds:F1} s); " +
                          $"killed {runs.Count(r => r.Killed)}, killed after at least one save and before the end {midRun}, " +
                          $"killed while saving again after the last win {runs.Count(r => r.Killed && r.Finished)}; seed {seed}");
        Assert.All(runs, r => Assert.True(r.Killed, "a child ended before its kill: " + r.DataFolder));
        // With 200 kills at least 50 must land between the first reported save and the end. The
        // division rounds down, so fewer than 4 kills demand none.
        Assert.True(midRun >= Kills / 4, $"too few kills landed while saving ({midRun}); the timing no longer exercises the writes");
    }
}
