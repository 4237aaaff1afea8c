/*
 * Joins one level's errors and search result into a pass verdict and the text lines that the
 * command prints.
 */
namespace Clueworks.LevelCheck;

/// <summary>What the checker found for one level: its design errors and the search's answer.</summary>
public sealed record LevelReport(string Scene, IReadOnlyList<DesignError> Errors, SearchResult? Search)
{
    /// <summary>
    /// A null Search does not match the pattern, so a level that failed to load or was not searched
    /// does not pass, even with no errors.
    /// </summary>
    public bool Passed => Errors.Count == 0 && Search is { Finishable: true };

    public IEnumerable<string> Lines()
    {
        foreach (var e in Errors) yield return $"error: {e}";
        if (Search is not { } s) yield break;
        // A search problem adds a line of its own; the verdict line still follows.
        if (s.Problem != null) yield return $"error: {Scene}: {s.Problem}";
        yield return s.Finishable
            ? $"{Scene}: finishable in {s.Solution.Count} taps ({s.StatesExplored} states explored, {s.Elapsed.TotalMilliseconds:F0} ms)"
            : $"{Scene}: NOT finishable: no taps from the start reach the exit ({s.StatesExplored} states explored, {s.Elapsed.TotalMilliseconds:F0} ms)";
        if (s.ReplayReason != null) yield return $"note: {Scene}: states are reached by replaying taps: {s.ReplayReason}";
        for (int i = 0; i < s.Solution.Count; i++) yield return $"  {i + 1,3}. {s.Solution[i]}";
    }
}
