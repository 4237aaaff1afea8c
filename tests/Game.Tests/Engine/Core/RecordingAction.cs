namespace Clueworks.Game.Tests.Engine;

/// <summary>An action that notes its name in a shared journal when it runs, and may run extra code.</summary>
public sealed class RecordingAction : GameplayAction
{
    private readonly List<string> _journal;
    private readonly Action? _then;

    public RecordingAction(string name, List<string> journal, Action? then = null)
    {
        Name = name;
        _journal = journal;
        _then = then;
    }

    public override void Invoke()
    {
        _journal.Add(Name);
        _then?.Invoke();
    }
}
