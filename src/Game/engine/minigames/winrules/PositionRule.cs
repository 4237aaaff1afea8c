/*
 * Supplies BlockWinRule with its position-specific parts, so that each position change of a
 * watched object makes the base class judge all blocks together.
 */
using Clueworks.EventArgs;

namespace Clueworks.Minigame.WinRules.PositionRule;

/// <summary>Won when every block's object stands at one of its acceptable grid positions.</summary>
public class PositionRule : BlockWinRule<PositionBlock>
{
    public PositionBlock[] PositionBlocks = Array.Empty<PositionBlock>();

    protected override PositionBlock[]? Blocks => PositionBlocks;

    protected override GameplayObject? ObjectOf(PositionBlock block) => block.gameplayObject;

    protected override void Listen(GameplayObject gameplayObject, Action changed)
    {
        void Handler(object? sender, PositionChangedArgs args) => changed();
        gameplayObject.PositionChanged += Handler;
        // Removal needs the same Handler that was added; without it, each restart would leave
        // another live subscription behind.
        TrackSubscription(() => gameplayObject.PositionChanged -= Handler);
    }

    /// <summary>
    /// Positions are alternatives: with (1,2) and (3,4) listed, standing at (3,4) is enough. A null
    /// or empty list is never met, which blocks the win.
    /// </summary>
    protected override bool IsMet(PositionBlock block)
    {
        var position = block.gameplayObject!.Position;
        foreach (var accepted in block.positions ?? Array.Empty<Clueworks.Math.Vector2i>())
            if (accepted == position) return true;
        return false;
    }
}
