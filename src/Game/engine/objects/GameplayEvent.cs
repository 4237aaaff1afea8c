namespace Clueworks;

/// <summary>Which taps an operation answers.</summary>
public enum GameplayEvent
{
    SimpleClick = 0,
    FirstClick = 1,
    NotFirstClick = 2,
    ClickWithInventoryObject = 3,
    AnyClick = 4,
}
