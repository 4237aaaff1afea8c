namespace Clueworks.Minigame;

/// <summary>Hides, then deactivates, every gameplay object of a minigame.</summary>
public class HideAndDeactivateAllGameplayObjectsInMinigameAction : GameplayAction
{
    public Minigame? Minigame;

    public override void Invoke() => MinigameObjectsEffect.Apply(this, Minigame, "ACTION! HideAndDeactivateAllGameplayObjectsInMinigameAction: ", o =>
    {
        o.IsVisible = false;
        o.IsActive = false;
    });
}
