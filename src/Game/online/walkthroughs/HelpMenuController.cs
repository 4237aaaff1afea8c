using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The help menu of a level: a few words on how to play, the walkthrough of the level being played (after the
/// rewarded advertisement, when the internet is there), the list of all walkthroughs, and back to play.
/// </summary>
public class HelpMenuController : Component
{
    public AlertUIController? alert;

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnLaterButtonClick();
    }

    public void OnWatchButtonClick()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.IsInternetAvailable(StartWatch, NoInternet);
    }

    private void StartWatch()
    {
        MenuNavigation.PlayTap();
        var manager = GameManager.Instance!;
        manager.CurrentVideoIndex = PlayedLevelIndex();
        bool inLevel = MenuNavigation.InLevel;
        manager.ShowRewardedAds(() =>
        {
            MenuNavigation.SetReturn(TransitionMenuType.transition_WatchVideo, GameConstants.SceneHelpMenu);
            WatchVideoController.Open(inLevel);
        });
    }

    /// <summary>
    /// The full index of the level being played. A level opened on its own (by name, not through the level list)
    /// has no current pack and level: its scene says which level it is.
    /// </summary>
    public static int PlayedLevelIndex()
    {
        var packs = PackConfigManager.Instance;
        if (packs == null) return -1;
        if (packs.ActualPackIndex >= 0 && packs.ActualLevelIndex >= 0) return packs.GetFullIndex(packs.ActualPackIndex, packs.ActualLevelIndex);
        var scene = Engine.Current.Scenes.ActiveScene.Name;
        return packs.GetFullLevelList().FindIndex(l => string.Equals(l.LevelSceneName, scene, StringComparison.Ordinal));
    }

    private void NoInternet()
    {
        if (alert.IsAlive()) alert!.SetAlertState(UIMiniMenuState.state_InternetError);
    }

    /// <summary>The list of every level's walkthrough; its back button returns here.</summary>
    public void OnWalkthroughsButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(TransitionMenuType.transition_Walkthroughs, GameConstants.SceneHelpMenu);
        MenuNavigation.Go(GameConstants.SceneWalkthroughsMenu);
    }

    public void OnLaterButtonClick()
    {
        MenuNavigation.PlayTap();
        var menu = MenuNavigation.InGameMenu;
        if (menu != null)
        {
            menu.CloseMenu();
            return;
        }
        // Shown on its own with no level in play, the help has no level to go back to: the start menu it is.
        var packs = PackConfigManager.Instance;
        var level = packs != null && packs.ActualPackIndex >= 0 && packs.ActualLevelIndex >= 0 ? packs.GetActualLevel() : null;
        MenuNavigation.LoadScene(level != null ? level.LevelSceneName : GameConstants.SceneStartMenu);
    }
}
