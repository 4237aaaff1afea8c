using Clueworks.EventArgs;

namespace Clueworks.Minigame.WinRules.RotationRule;

/// <summary>Won when every block's object is turned to one of its acceptable angles.</summary>
public class RotationRule : WinRule
{
    public RotationBlock[] RotationBlocks = Array.Empty<RotationBlock>();

    private RotationBlock[] _checkedBlocks = Array.Empty<RotationBlock>();

    public override void StartCheck()
    {
        int session = BeginListening();
        _checkedBlocks = WinRuleBlocks.WithObjects(this, RotationBlocks, b => b.gameplayObject);
        foreach (var block in _checkedBlocks)
        {
            var gameplayObject = block.gameplayObject!;
            void Handler(object? sender, RotationChangedArgs args)
            {
                if (IsCurrent(session)) CheckWin();
            }
            gameplayObject.RotationChanged += Handler;
            TrackSubscription(() => gameplayObject.RotationChanged -= Handler);
        }
    }

    public override void EndCheck() => StopListening();

    public override GameplayObject[] GetGameplayObjects() => WinRuleBlocks.Objects(RotationBlocks, b => b.gameplayObject);

    private void CheckWin()
    {
        foreach (var block in _checkedBlocks)
        {
            if (Array.IndexOf(block.angles ?? Array.Empty<int>(), block.gameplayObject!.Rotation) < 0)
            {
                OnCheckWinCompleted(false);
                return;
            }
        }
        OnCheckWinCompleted(true);
    }
}
