namespace Clueworks.Minigame;

/// <summary>Shows every gameplay object of a minigame.</summary>
public class ShowAllGameplayObjectsInMinigameAction : GameplayAction
{
    public Minigame? Minigame;

    public override void Invoke() => MinigameObjectsEffect.Apply(this, Minigame, "ACTION! ShowAllGameplayObjectsInMinigameAction: ", o =>
    {
        o.IsVisible = true;
    });
}
