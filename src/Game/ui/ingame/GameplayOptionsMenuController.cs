using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The settings menu of a level (a panel in the level, or the scene of the same name): back to play, the side
/// menus, sound and music, and the ways out of the level.
/// </summary>
public class GameplayOptionsMenuController : Component
{
    private const string Self = GameConstants.SceneGameplayOptionsMenu;

    /// <summary>Raised after the music mute flag was toggled here.</summary>
    public event Action? eventOnMusicChange;
    /// <summary>Raised after the sound-effects mute flag was toggled here.</summary>
    public event Action? eventOnSoundChange;

    protected override void Start()
    {
        // A bonus menu reached from inside the level, by any road, comes back to this panel.
        if (MenuNavigation.InLevel) MenuNavigation.SetReturn(TransitionMenuType.transition_Bonus, Self);
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnButtonBackClick();
    }

    public void OnButtonBackClick()
    {
        MenuNavigation.PlayTap();
        var inGame = MenuNavigation.InGameMenu;
        if (inGame != null)
        {
            inGame.CloseMenu();
            return;
        }
        // Reached as a scene with no level being played (the start menu clears it), the back goes to the start.
        var packs = PackConfigManager.Instance;
        var level = packs != null && packs.ActualPackIndex >= 0 && packs.ActualLevelIndex >= 0 ? packs.GetActualLevel() : null;
        MenuNavigation.LoadScene(level != null ? level.LevelSceneName : GameConstants.SceneStartMenu);
    }

    public void OnBonusButtonClick() => OpenSideMenu(TransitionMenuType.transition_Bonus, GameConstants.SceneBonusMenu);

    public void OnMoreGamesButtonClick() => OpenSideMenu(TransitionMenuType.transition_MoreGamesAndroid, GameConstants.SceneMoreGamesMenu);

    public void OnHowToPlayButtonClick() => OpenSideMenu(TransitionMenuType.transition_HowToPlay, GameConstants.SceneHowToPlayMenu);

    public void OnWalkthroughsButtonClick() => OpenSideMenu(TransitionMenuType.transition_Walkthroughs, GameConstants.SceneWalkthroughsMenu);

    // The tap comes after the toggle: muting sound is silent, unmuting it is heard.
    public void OnSoundButtonClick()
    {
        var audio = GameManager.Instance?.AudioManager;
        if (audio != null) audio.MuteSFX = !audio.MuteSFX;
        eventOnSoundChange?.Invoke();
        MenuNavigation.PlayTap();
    }

    public void OnMusicButtonClick()
    {
        var audio = GameManager.Instance?.AudioManager;
        if (audio != null) audio.MuteMusic = !audio.MuteMusic;
        eventOnMusicChange?.Invoke();
        MenuNavigation.PlayTap();
    }

    public void OnMenuButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.LoadScene(GameConstants.SceneStartMenu);
    }

    public void OnSelectLevelButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.LoadScene(GameConstants.SceneSelectLevel);
    }

    private static void OpenSideMenu(TransitionMenuType key, string menu)
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(key, Self);
        MenuNavigation.Go(menu);
    }
}
