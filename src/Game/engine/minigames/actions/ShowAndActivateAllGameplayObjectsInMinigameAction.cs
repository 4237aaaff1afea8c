namespace Clueworks.Minigame;

/// <summary>Shows, then activates, every gameplay object of a minigame.</summary>
public class ShowAndActivateAllGameplayObjectsInMinigameAction : GameplayAction
{
    public Minigame? Minigame;

    public override void Invoke() => MinigameObjectsEffect.Apply(this, Minigame, "ACTION! ShowAndActivateAllGameplayObjectsInMinigameAction: ", o =>
    {
        o.IsVisible = true;
        o.IsActive = true;
    });
}
