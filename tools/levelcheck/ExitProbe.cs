using Clueworks;

namespace Clueworks.LevelCheck;

/// <summary>
/// Stands in for a level's exit while the checker plays it: it notes that the exit was reached instead of
/// running the level flow, so a search never writes progress or leaves the scene.
/// </summary>
internal sealed class ExitProbe : GameplayAction
{
    public ExitProbe(LoadLevelAction exit) => Exit = exit;

    public LoadLevelAction Exit { get; }

    public bool Reached { get; set; }

    public override void Invoke() => Reached = true;
}
