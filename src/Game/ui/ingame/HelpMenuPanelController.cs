using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The help panel of a level until the walkthroughs come: its back button (and the back key) returns to play,
/// or to the start menu when the help is shown on its own.
/// </summary>
public class HelpMenuPanelController : Component
{
    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnBackButtonClick();
    }

    public void OnBackButtonClick()
    {
        MenuNavigation.PlayTap();
        var inGame = MenuNavigation.InGameMenu;
        if (inGame != null) inGame.CloseMenu();
        else MenuNavigation.LoadScene(GameConstants.SceneStartMenu);
    }
}
