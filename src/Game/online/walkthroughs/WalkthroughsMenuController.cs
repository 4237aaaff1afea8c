using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The walkthroughs menu: the carousel of level tiles with its arrows; back, bonus and more games.</summary>
public class WalkthroughsMenuController : Component
{
    public WalkthroughsTemplatesController? walkUIController;
    public GameObject? leftButton;
    public GameObject? rightButton;

    protected override void Start()
    {
        walkUIController?.Init();
        CheckButtons();
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnBackButtonClick();
    }

    public void OnBackButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.GoBack(TransitionMenuType.transition_Walkthroughs);
    }

    public void OnBonusMenuClick()
    {
        MenuNavigation.PlayTap();
        // In a level the list may have come from the help, and the bonus panel's way back may still name a
        // scene of the menus outside: it comes back here.
        if (MenuNavigation.InLevel) MenuNavigation.SetReturn(TransitionMenuType.transition_Bonus, GameConstants.SceneWalkthroughsMenu);
        MenuNavigation.Go(GameConstants.SceneBonusMenu);
    }

    public void OnMoreGamesClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_MoreGamesAndroid, GameConstants.SceneWalkthroughsMenu);
        MenuNavigation.Go(GameConstants.SceneMoreGamesMenu);
    }

    public void OnLeftButtonClick()
    {
        MenuNavigation.PlayTap();
        walkUIController?.StepAndShowArrows(false, leftButton, rightButton);
    }

    public void OnRightButtonClick()
    {
        MenuNavigation.PlayTap();
        walkUIController?.StepAndShowArrows(true, leftButton, rightButton);
    }

    public void OnFacebookButtonClick() => MenuNavigation.PlayTap();

    public void CheckButtons() => walkUIController?.ShowArrows(leftButton, rightButton);
}
