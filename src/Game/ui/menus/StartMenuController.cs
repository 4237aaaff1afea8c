/*
 * Resets the current pack and level on arrival, switches the game to its main menu state and sends
 * each button to its scene. Bonus and more games get the start menu stored as their return target
 * before they load; the options menu needs none, because its back button loads the start menu
 * directly.
 */
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The start menu: play (the level selection, opening at the player's furthest level), bonus, more games and
/// options. Coming here leaves any level: no level is current. The back key quits.
/// </summary>
public class StartMenuController : Component
{
    protected override void Start()
    {
        var packs = PackConfigManager.Instance;
        if (packs != null)
        {
            // -1 stands for no current pack or level; OnPlayButtonClick sets a pack again.
            packs.ActualPackIndex = -1;
            packs.ActualLevelIndex = -1;
        }
        GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.MainMenu);
        MenuNavigation.SetReturn(TransitionMenuType.transition_Bonus, GameConstants.SceneStartMenu);
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown)
        {
            Log.Info("Start menu: back key, quitting.");
            Application.Quit();
        }
    }

    public void OnPlayButtonClick()
    {
        MenuNavigation.PlayTap();
        var packs = PackConfigManager.Instance;
        // Makes the last pack current: with three packs the index becomes 2. With no packs it is
        // left alone, since the count minus one would give -1.
        if (packs != null && packs.GetPacksCount() > 0) packs.ActualPackIndex = packs.GetPacksCount() - 1;
        MenuNavigation.LoadScene(GameConstants.SceneSelectLevel);
    }

    public void OnBonusButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_Bonus, GameConstants.SceneStartMenu);
        MenuNavigation.LoadScene(GameConstants.SceneBonusMenu);
    }

    public void OnMoreGamesButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_MoreGamesAndroid, GameConstants.SceneStartMenu);
        MenuNavigation.LoadScene(GameConstants.SceneMoreGamesMenu);
    }

    public void OnOptionsButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.LoadScene(GameConstants.SceneOptionsMenu);
    }
}
