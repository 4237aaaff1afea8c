namespace Clueworks;

/// <summary>One line of an object's puzzle logic: on this kind of tap, run this action (maybe only once).</summary>
public sealed class GameplayOperation : IOperation
{
    public bool onlyOnce;
    public GameplayEvent gameEvent = GameplayEvent.SimpleClick;
    public GameplayAction? gameAction;
    public InventoryObject? holdingInventoryObject;

    public GameplayEvent GameEvent => gameEvent;

    public GameplayAction? GameAction => gameAction;

    public bool IsOnlyOnce => onlyOnce;

    public InventoryObject? HoldingInventoryObject => holdingInventoryObject;

    GameplayAction? IOperation.Action => gameAction;
    string IOperation.EventName => gameEvent.ToString();
}
