/*
 * Gathers one sample per round for each measurement and reduces every list to its median in a
 * Markdown table. The runner adds to the lists while it measures and calls Print after the last
 * round. Start and tap samples are milliseconds, CPU and wall samples are milliseconds per frame,
 * and peaks are MiB, so a new caller must add values in those units.
 */
using System.Globalization;

namespace Clueworks.Bench;

/// <summary>The measurements of every round, printed as medians with the game's ratio to the bare window.</summary>
public sealed class Figures
{
    public List<double> GameStart { get; } = new();
    public List<double> BareStart { get; } = new();
    public List<double> GameCpu { get; } = new();
    public List<double> BareCpu { get; } = new();
    public List<double> GameWall { get; } = new();
    public List<double> BareWall { get; } = new();
    public List<double> GamePeak { get; } = new();
    public List<double> BarePeak { get; } = new();
    public List<double> Tap { get; } = new();
    public List<double> StillTap { get; } = new();

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its round order. An even count averages the two
    /// middle values: 4, 1, 3, 2 sorts to 1, 2, 3, 4, mid is 2, and the result is (2 + 3) / 2 =
    /// 2.5.
    /// </summary>
    public static double Median(IReadOnlyList<double> values)
    {
        // Zero rounds leave the lists empty, and the table then shows NaN instead of the indexing
        // below throwing.
        if (values.Count == 0) return double.NaN;
        var sorted = values.OrderBy(v => v).ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public void Print(TextWriter output, int rounds, int frames, string level)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"Medians of {rounds} alternating rounds; a level is '{level}' over {frames} unpaced frames.");
        output.WriteLine();
        output.WriteLine("| figure | game | bare window | ratio | goal |");
        output.WriteLine("|---|---|---|---|---|");
        // Start samples are in milliseconds and are divided by 1000 to match the "s" unit; the
        // other rows print their samples' own unit.
        Row(output, "process start to first frame of the start menu", Median(GameStart) / 1000, Median(BareStart) / 1000, "s", "0.00", "at most 1.3");
        Row(output, "CPU per frame of a level (user+sys, all threads)", Median(GameCpu), Median(BareCpu), "ms", "0.00", "at most 2");
        Row(output, "wall time per frame of a level, unpaced", Median(GameWall), Median(BareWall), "ms", "0.00", "at most 1.5");
        Row(output, $"peak memory, a level over {frames} frames", Median(GamePeak), Median(BarePeak), "MiB", "0", "at most 1.3");
        output.WriteLine(string.Format(c, "| tap on a level tile to the first frame of the level | {0:0} ms | one frame is 17 ms | — | under 50 ms |", Median(Tap)));
        output.WriteLine(string.Format(c, "| the same with reduced motion (no loading-screen fade) | {0:0} ms | one frame is 17 ms | — | under 50 ms |", Median(StillTap)));
    }

    private static void Row(TextWriter output, string name, double game, double bare, string unit, string format, string goal)
    {
        var c = CultureInfo.InvariantCulture;
        // The ratio comes from the unrounded medians, so it can differ slightly from dividing the
        // two printed figures.
        output.WriteLine($"| {name} | {game.ToString(format, c)} {unit} | {bare.ToString(format, c)} {unit} | {(game / bare).ToString("0.00", c)} | {goal} |");
    }
}
