namespace Clueworks.Minigame.WinRules.StateRule;

/// <summary>Won when every block's object has the block's active and visible flags.</summary>
public class StateRule : WinRule
{
    public StateBlock[] StateBlocks = Array.Empty<StateBlock>();

    private StateBlock[] _checkedBlocks = Array.Empty<StateBlock>();

    public override void StartCheck()
    {
        int session = BeginListening();
        _checkedBlocks = WinRuleBlocks.WithObjects(this, StateBlocks, b => b.gameplayObject);
        foreach (var block in _checkedBlocks)
        {
            var gameplayObject = block.gameplayObject!;
            void Handler(object? sender, bool value)
            {
                if (IsCurrent(session)) CheckWin();
            }
            gameplayObject.IsVisibleChanged += Handler;
            gameplayObject.IsActiveChanged += Handler;
            TrackSubscription(() =>
            {
                gameplayObject.IsVisibleChanged -= Handler;
                gameplayObject.IsActiveChanged -= Handler;
            });
        }
    }

    public override void EndCheck() => StopListening();

    public override GameplayObject[] GetGameplayObjects() => WinRuleBlocks.Objects(StateBlocks, b => b.gameplayObject);

    private void CheckWin()
    {
        foreach (var block in _checkedBlocks)
        {
            if (!block.IsMatched)
            {
                OnCheckWinCompleted(false);
                return;
            }
        }
        OnCheckWinCompleted(true);
    }
}
