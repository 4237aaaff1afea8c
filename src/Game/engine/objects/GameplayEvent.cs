namespace Clueworks;

/// <summary>Which taps an operation answers.</summary>
public enum GameplayEvent
{
    /// <summary>Every tap with no item selected.</summary>
    SimpleClick = 0,
    /// <summary>The first tap with no item selected on this object.</summary>
    FirstClick = 1,
    /// <summary>Every later tap with no item selected.</summary>
    NotFirstClick = 2,
    /// <summary>A tap while the item named in `holdingInventoryObject` is selected.</summary>
    ClickWithInventoryObject = 3,
    /// <summary>Every tap, with or without a selected item.</summary>
    AnyClick = 4,
}
