namespace Clueworks.Monkey;

/// <summary>What a monkey run did and found.</summary>
public sealed class MonkeyReport
{
    public long Taps { get; set; }
    public long Drags { get; set; }
    public long BackKeys { get; set; }
    public long Frames { get; set; }
    public long Restarts { get; set; }
    public TimeSpan Elapsed { get; set; }

    /// <summary>How often each scene was shown after a tap.</summary>
    public SortedDictionary<string, long> Scenes { get; } = new(StringComparer.Ordinal);

    /// <summary>Findings, the first of each kind only (a fault seen once is usually seen a thousand times).</summary>
    public List<MonkeyFinding> Findings { get; } = new();

    /// <summary>How many times each kind of finding was seen.</summary>
    public Dictionary<string, long> FindingCounts { get; } = new(StringComparer.Ordinal);

    public long Exceptions { get; set; }
    public long BrokenInvariants { get; set; }
    public long ErrorLines { get; set; }

    /// <summary>Error lines the game writes on purpose (see <see cref="MonkeyRun.DesignedErrors"/>); not findings.</summary>
    public long DesignedErrorLines { get; set; }

    public double TapsPerSecond => Elapsed.TotalSeconds > 0 ? Taps / Elapsed.TotalSeconds : 0;

    public IEnumerable<string> Lines()
    {
        yield return $"{Taps} taps ({Drags} drags, {BackKeys} back keys), {Frames} frames, {Restarts} restarts in {Elapsed.TotalSeconds:F1} s: {TapsPerSecond:F0} taps per second";
        yield return $"exceptions {Exceptions}, broken invariants {BrokenInvariants}, error lines {ErrorLines} (and {DesignedErrorLines} written on purpose)";
        yield return "scenes: " + string.Join(", ", Scenes.Select(s => $"{s.Key} {s.Value}"));
        foreach (var f in Findings) yield return $"  {f} (seen {FindingCounts[Kind(f.What)]} times)";
    }

    /// <summary>The kind of a finding: its text without numbers, so repeats of one fault count together.</summary>
    public static string Kind(string what) => new string(what.Select(c => char.IsDigit(c) ? '#' : c).ToArray());
}
