/*
 * Supplies the base rule with blocks, their objects and a per-block test, and calls its callback
 * whenever a listened object's active or visible flag changes.
 */
namespace Clueworks.Minigame.WinRules.StateRule;

/// <summary>Won when every block's object has the block's active and visible flags.</summary>
public class StateRule : BlockWinRule<StateBlock>
{
    public StateBlock[] StateBlocks = Array.Empty<StateBlock>();

    protected override StateBlock[]? Blocks => StateBlocks;

    protected override GameplayObject? ObjectOf(StateBlock block) => block.gameplayObject;

    protected override void Listen(GameplayObject gameplayObject, Action changed)
    {
        // Named so the cleanup can unsubscribe with an equal delegate; a second lambda there would
        // remove nothing.
        void Handler(object? sender, bool value) => changed();
        gameplayObject.IsVisibleChanged += Handler;
        gameplayObject.IsActiveChanged += Handler;
        TrackSubscription(() =>
        {
            gameplayObject.IsVisibleChanged -= Handler;
            gameplayObject.IsActiveChanged -= Handler;
        });
    }

    protected override bool IsMet(StateBlock block) => block.IsMatched;
}
