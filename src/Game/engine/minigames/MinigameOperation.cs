namespace Clueworks.Minigame;

/// <summary>
/// One designer-set binding of a minigame event to an action. <see cref="onlyOnce"/> is carried with the
/// level data, but minigame operations run every time their event occurs.
/// </summary>
[Serializable]
public class MinigameOperation : IOperation
{
    public bool onlyOnce;
    public MinigameEvent minigameEvent = MinigameEvent.LeaveMinigame;
    public GameplayAction? minigameAction;

    public MinigameEvent MinigameEvent => minigameEvent;
    public GameplayAction? MinigameAction => minigameAction;
    public bool IsOnlyOnce => onlyOnce;

    GameplayAction? IOperation.Action => minigameAction;
    string IOperation.EventName => minigameEvent.ToString();
}
