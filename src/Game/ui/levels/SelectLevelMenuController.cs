/*
 * Connects the level selection's buttons to the carousel in levelUIController and to
 * MenuNavigation. Start initialises the carousel before the arrows are set, and each later arrow
 * tap hands both arrow buttons to the carousel, which steps and refreshes them in one call. The
 * side menu handlers store this scene as the return target before they load the menu.
 */
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The level selection's buttons: the arrows move the carousel, the others go to the start, bonus and more-games menus.</summary>
public class SelectLevelMenuController : Component
{
    private const string Self = GameConstants.SceneSelectLevel;

    public SelectLevelTemplatesController? levelUIController;
    public GameObject? leftButton;
    public GameObject? rightButton;

    protected override void Start()
    {
        // With no carousel assigned, this call and CheckButtons do nothing, and the arrows stay as
        // the scene laid them out.
        levelUIController?.Init();
        CheckButtons();
        // This is the target until OnBonusMenuClick replaces it with this scene.
        MenuNavigation.SetReturn(TransitionMenuType.transition_Bonus, GameConstants.SceneStartMenu);
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnBackButtonClick();
    }

    public void OnBackButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.LoadScene(GameConstants.SceneStartMenu);
    }

    public void OnBonusMenuClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_Bonus, Self);
        MenuNavigation.LoadScene(GameConstants.SceneBonusMenu);
    }

    public void OnMoreGamesButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_MoreGamesAndroid, Self);
        MenuNavigation.LoadScene(GameConstants.SceneMoreGamesMenu);
    }

    public void OnLeftButtonClick()
    {
        MenuNavigation.PlayTap();
        levelUIController?.StepAndShowArrows(false, leftButton, rightButton);
    }

    public void OnRightButtonClick()
    {
        MenuNavigation.PlayTap();
        levelUIController?.StepAndShowArrows(true, leftButton, rightButton);
    }

    public void OnFacebookButtonClick() => MenuNavigation.PlayTap();

    public void CheckButtons() => levelUIController?.ShowArrows(leftButton, rightButton);
}
