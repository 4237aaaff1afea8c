/*
 * Sets IsActive to false on each live gameplay object in the minigame's subtree, leaving IsVisible
 * to the sibling actions.
 */
namespace Clueworks.Minigame;

/// <summary>Deactivates every gameplay object of a minigame.</summary>
public class DeactivateAllGameplayObjectsInMinigameAction : GameplayAction
{
    public Minigame? Minigame;

    public override void Invoke() => MinigameObjectsEffect.Apply(this, Minigame, "ACTION! DeactivateAllGameplayObjectsInMinigameAction: ", o =>
    {
        o.IsActive = false;
    });
}
