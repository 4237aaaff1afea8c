namespace Clueworks;

/// <summary>
/// The in-game menu of the level in play, as the game manager holds it: the level's menu panels switched in
/// place, so that the level keeps its state while a menu is open.
/// </summary>
public interface IInGameMenu
{
    /// <summary>Opens the menu on the named panel, over the standard menu background or without it.</summary>
    void OpenMenu(string startPanelMenu, bool showStandardBackground);
}
