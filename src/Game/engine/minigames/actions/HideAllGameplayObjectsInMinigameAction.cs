namespace Clueworks.Minigame;

/// <summary>Hides every gameplay object of a minigame.</summary>
public class HideAllGameplayObjectsInMinigameAction : GameplayAction
{
    public Minigame? Minigame;

    public override void Invoke() => MinigameObjectsEffect.Apply(this, Minigame, "ACTION! HideAllGameplayObjectsInMinigameAction: ", o =>
    {
        o.IsVisible = false;
    });
}
