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
        if (walkUIController == null) return;
        walkUIController.MoveTemplatesToSide(walkUIController.StartTemplateIndex - 1, false);
        CheckButtons();
    }

    public void OnRightButtonClick()
    {
        MenuNavigation.PlayTap();
        if (walkUIController == null) return;
        walkUIController.MoveTemplatesToSide(walkUIController.StartTemplateIndex + 1, true);
        CheckButtons();
    }

    public void OnFacebookButtonClick() => MenuNavigation.PlayTap();

    /// <summary>Left shows unless the first level is leftmost, right unless the last level is on the row.</summary>
    public void CheckButtons()
    {
        if (walkUIController == null) return;
        if (leftButton.IsAlive()) leftButton!.SetActive(walkUIController.CanMoveBack);
        if (rightButton.IsAlive()) rightButton!.SetActive(walkUIController.CanMoveOn);
    }
}
