using Clueworks.Host;

namespace Clueworks.Minigame;

/// <summary>
/// A rule won when every block's object meets its block at once: between start and end it listens to the
/// blocks' objects and, after each change, judges all blocks and reports the result.
/// </summary>
public abstract class BlockWinRule<TBlock> : WinRule where TBlock : class
{
    private TBlock[] _checkedBlocks = Array.Empty<TBlock>();

    /// <summary>The designer's block list.</summary>
    protected abstract TBlock[]? Blocks { get; }

    protected abstract GameplayObject? ObjectOf(TBlock block);

    /// <summary>Calls <paramref name="changed"/> on every change of the object that the rule judges, until the window ends.</summary>
    protected abstract void Listen(GameplayObject gameplayObject, Action changed);

    protected abstract bool IsMet(TBlock block);

    public override void StartCheck()
    {
        int session = BeginListening();
        _checkedBlocks = WinRuleBlocks.WithObjects(this, Blocks, ObjectOf);
        Action changed = () =>
        {
            if (IsCurrent(session)) CheckWin();
        };
        foreach (var block in _checkedBlocks) Listen(ObjectOf(block)!, changed);
    }

    public override void EndCheck() => StopListening();

    public override GameplayObject[] GetGameplayObjects() => WinRuleBlocks.Objects(Blocks, ObjectOf);

    private void CheckWin()
    {
        foreach (var block in _checkedBlocks)
        {
            if (!IsMet(block))
            {
                OnCheckWinCompleted(false);
                return;
            }
        }
        OnCheckWinCompleted(true);
    }
}
