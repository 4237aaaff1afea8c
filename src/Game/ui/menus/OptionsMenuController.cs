using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The options menu (a scene only): music and sound, the side menus, rating, back to the start menu.</summary>
public class OptionsMenuController : Component
{
    private const string Self = GameConstants.SceneOptionsMenu;

    /// <summary>Raised after the music mute flag was toggled here.</summary>
    public event Action? eventOnMusicChange;
    /// <summary>Raised after the sound-effects mute flag was toggled here.</summary>
    public event Action? eventOnSoundChange;

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnButtonBackClick();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.MainMenu);
    }

    public void OnButtonBackClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.LoadScene(GameConstants.SceneStartMenu);
    }

    public void OnBonusButtonClick() => OpenSideMenu(TransitionMenuType.transition_Bonus, GameConstants.SceneBonusMenu);

    public void OnMoreGamesButtonClick() => OpenSideMenu(TransitionMenuType.transition_MoreGamesAndroid, GameConstants.SceneMoreGamesMenu);

    public void OnHowToPlayButtonClick() => OpenSideMenu(TransitionMenuType.transition_HowToPlay, GameConstants.SceneHowToPlayMenu);

    public void OnWalkthroughsButtonClick() => OpenSideMenu(TransitionMenuType.transition_Walkthroughs, GameConstants.SceneWalkthroughsMenu);

    public void OnRateButtonClick()
    {
        MenuNavigation.PlayTap();
        GooglePlayRateMenuController.StartRate();
    }

    // Music: the tap comes first. Sound: after the toggle, so muting is silent and unmuting is heard.
    public void OnMuteMusicButtonClick()
    {
        MenuNavigation.PlayTap();
        var audio = GameManager.Instance?.AudioManager;
        if (audio != null) audio.MuteMusic = !audio.MuteMusic;
        eventOnMusicChange?.Invoke();
    }

    public void OnMuteSFXButtonClick()
    {
        var audio = GameManager.Instance?.AudioManager;
        if (audio != null) audio.MuteSFX = !audio.MuteSFX;
        eventOnSoundChange?.Invoke();
        MenuNavigation.PlayTap();
    }

    private static void OpenSideMenu(TransitionMenuType key, string menu)
    {
        MenuNavigation.PlayTap();
        MenuNavigation.SetReturn(key, Self);
        MenuNavigation.LoadScene(menu);
    }
}
