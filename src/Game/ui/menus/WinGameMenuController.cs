using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The panel shown when the last level of the game is won: its exit button asks for a review and the panel stays.</summary>
public class WinGameMenuController : Component
{
    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnExitButtonClick();
    }

    public void OnExitButtonClick() => GooglePlayRateMenuController.StartRate();

    /// <summary>Leaves the won game for the start menu.</summary>
    public void OnMenuButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.LoadScene(GameConstants.SceneStartMenu);
    }
}
