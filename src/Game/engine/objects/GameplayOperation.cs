namespace Clueworks;

/// <summary>One line of an object's puzzle logic: on this kind of tap, run this action (maybe only once).</summary>
public sealed class GameplayOperation : IOperation
{
    /// <summary>Runs once, then leaves the list.</summary>
    public bool onlyOnce;
    /// <summary>Which taps run it.</summary>
    public GameplayEvent gameEvent = GameplayEvent.SimpleClick;
    /// <summary>The action to run (an asset id).</summary>
    public GameplayAction? gameAction;
    /// <summary>For `ClickWithInventoryObject`: the item that must be selected.</summary>
    public InventoryObject? holdingInventoryObject;

    public GameplayEvent GameEvent => gameEvent;

    public GameplayAction? GameAction => gameAction;

    public bool IsOnlyOnce => onlyOnce;

    public InventoryObject? HoldingInventoryObject => holdingInventoryObject;

    GameplayAction? IOperation.Action => gameAction;
    string IOperation.EventName => gameEvent.ToString();
}
