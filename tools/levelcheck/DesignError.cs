namespace Clueworks.LevelCheck;

/// <summary>One level-design mistake, at the line of the scene or pack file that holds it.</summary>
public sealed record DesignError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
