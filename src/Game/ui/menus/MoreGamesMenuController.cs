/*
 * Sends the back button and the back key alike through GoBack, so the page returns to the scene
 * last stored under transition_MoreGamesAndroid; rating is handed to GooglePlayRateMenuController.
 */
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The more-games page: back to the menu that opened it, rating, sharing.</summary>
public class MoreGamesMenuController : Component
{
    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnBackButtonClick();
    }

    public void OnBackButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.GoBack(TransitionMenuType.transition_MoreGamesAndroid);
    }

    public void OnRateButtonClick()
    {
        MenuNavigation.PlayTap();
        GooglePlayRateMenuController.StartRate();
    }

    public void OnFacebookButtonClick() => MenuNavigation.PlayTap();
}
