using Clueworks.EventArgs;
using Clueworks.Host;

namespace Clueworks.Minigame.WinRules.PositionRule;

/// <summary>Won when every block's object stands at one of its acceptable grid positions.</summary>
public class PositionRule : WinRule
{
    public PositionBlock[] PositionBlocks = Array.Empty<PositionBlock>();

    private PositionBlock[] _checkedBlocks = Array.Empty<PositionBlock>();

    public override void StartCheck()
    {
        int session = BeginListening();
        _checkedBlocks = WinRuleBlocks.WithObjects(this, PositionBlocks, b => b.gameplayObject);
        foreach (var block in _checkedBlocks)
        {
            var gameplayObject = block.gameplayObject!;
            void Handler(object? sender, PositionChangedArgs args)
            {
                if (IsCurrent(session)) CheckWin();
            }
            gameplayObject.PositionChanged += Handler;
            TrackSubscription(() => gameplayObject.PositionChanged -= Handler);
        }
    }

    public override void EndCheck() => StopListening();

    public override GameplayObject[] GetGameplayObjects() => WinRuleBlocks.Objects(PositionBlocks, b => b.gameplayObject);

    private void CheckWin()
    {
        foreach (var block in _checkedBlocks)
        {
            if (!IsPlaced(block))
            {
                OnCheckWinCompleted(false);
                return;
            }
        }
        OnCheckWinCompleted(true);
    }

    private static bool IsPlaced(PositionBlock block)
    {
        var position = block.gameplayObject!.Position;
        foreach (var accepted in block.positions ?? Array.Empty<Clueworks.Math.Vector2i>())
            if (accepted == position) return true;
        return false;
    }
}
