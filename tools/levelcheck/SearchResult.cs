namespace Clueworks.LevelCheck;

/// <summary>What the search over a level's taps found.</summary>
public sealed record SearchResult(
    bool Finishable,
    IReadOnlyList<string> Solution,
    int StatesExplored,
    TimeSpan Elapsed,
    string? Problem);
