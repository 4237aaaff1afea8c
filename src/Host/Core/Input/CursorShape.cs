namespace Clueworks.Host;

/// <summary>The mouse cursor the game asks the window for; a touch screen has none and ignores it.</summary>
public enum CursorShape
{
    Arrow,
    /// <summary>Over something that takes a tap.</summary>
    Hand,
    /// <summary>Over the back button of locations.</summary>
    Back,
}
