using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The level's heads-up buttons: hint and settings open their menus over the level.</summary>
public class UIGamePlayPanelController : Component
{
    public void OnHintButtonClick() => Open(GameConstants.SceneHelpMenu);

    public void OnSettingsButtonClick() => Open(GameConstants.SceneGameplayOptionsMenu);

    private static void Open(string menu)
    {
        MenuNavigation.PlayTap();
        var inGame = MenuNavigation.InGameMenu;
        if (inGame != null) inGame.OpenMenu(menu);
        else MenuNavigation.LoadScene(menu);
    }
}
