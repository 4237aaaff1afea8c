namespace Clueworks.LevelCheck;

/// <summary>What the search over a level's taps found.</summary>
public sealed record SearchResult(
    bool Finishable,
    IReadOnlyList<string> Solution,
    int StatesExplored,
    TimeSpan Elapsed,
    string? Problem)
{
    /// <summary>Why states were reached by replaying taps from a fresh load rather than restored from snapshots, or null.</summary>
    public string? ReplayReason { get; init; }
}
