using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The rate menu: its rate button runs the store's review flow (when the internet is there), with the music
/// silenced while the store's sheet shows; its skip button goes back the way the menu was opened.
/// </summary>
public class RateMenuController : Component
{
    public AlertUIController? alert;
    [NonSerializedField] public IReviewManager? reviewManager;
    /// <summary>The music was playing when the rate button started the flow.</summary>
    [NonSerializedField] public bool isMusic;

    public void OnRateButtonClick()
    {
        MenuNavigation.PlayTap();
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.IsInternetAvailable(StartRate, NoInternet);
    }

    private void StartRate()
    {
        var audio = GameManager.Instance?.AudioManager;
        isMusic = audio != null && !audio.MuteMusic;
        if (isMusic) audio!.MuteMusic = true;
        // The desktop's sheet is drawn in the game, which never goes to the background: the music comes back
        // when the flow is over, and the player's own music setting is never left switched off.
        StartCoroutine(GooglePlayRateMenuController.Review(
            "\n---------------------------------------\nStart RequireRate", "", m => reviewManager = m, RestoreMusic));
    }

    private void NoInternet()
    {
        if (alert.IsAlive()) alert!.SetAlertState(UIMiniMenuState.state_InternetError);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) RestoreMusic();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) RestoreMusic();
    }

    private void RestoreMusic()
    {
        var audio = GameManager.Instance?.AudioManager;
        if (!isMusic || audio == null) return;
        isMusic = false;
        audio.MuteMusic = false;
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnSkipButtonClick();
    }

    public void OnSkipButtonClick()
    {
        MenuNavigation.PlayTap();
        var target = MenuNavigation.ReturnOf(TransitionMenuType.transition_Rate);
        var menu = MenuNavigation.InGameMenu;
        if (menu == null)
        {
            MenuNavigation.LoadScene(target);
            return;
        }
        if (target == GameConstants.RateMeCloseAction) menu.CloseMenu();
        else if (target == GameConstants.FlagRateMeInScene) menu.CloseRateMeMenu();
        else MenuNavigation.Go(target);
    }
}
