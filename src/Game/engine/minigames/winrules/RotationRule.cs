/*
 * Supplies BlockWinRule with its rotation-specific parts, so that each turn of a watched object
 * makes the base class judge all blocks together.
 */
using Clueworks.EventArgs;

namespace Clueworks.Minigame.WinRules.RotationRule;

/// <summary>Won when every block's object is turned to one of its acceptable angles.</summary>
public class RotationRule : BlockWinRule<RotationBlock>
{
    public RotationBlock[] RotationBlocks = Array.Empty<RotationBlock>();

    protected override RotationBlock[]? Blocks => RotationBlocks;

    protected override GameplayObject? ObjectOf(RotationBlock block) => block.gameplayObject;

    protected override void Listen(GameplayObject gameplayObject, Action changed)
    {
        void Handler(object? sender, RotationChangedArgs args) => changed();
        gameplayObject.RotationChanged += Handler;
        // Run by StopListening when the window ends, so a restarted check does not subscribe
        // twice.
        TrackSubscription(() => gameplayObject.RotationChanged -= Handler);
    }

    /// <summary>
    /// Angles must match exactly: with 0 and 180 listed, 180 gives index 1 and is met, while 90
    /// gives -1. A null or empty list never matches.
    /// </summary>
    protected override bool IsMet(RotationBlock block)
        => Array.IndexOf(block.angles ?? Array.Empty<int>(), block.gameplayObject!.Rotation) >= 0;
}
