/*
 * Takes a tap through the internet check and the rewarded advertisement to the watch-video screen,
 * handing over the level through the game manager's CurrentVideoIndex.
 */
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>A tap on a walkthrough tile: an open or completed level's video plays after the rewarded advertisement.</summary>
public class WalkthroughsUIClickController : Component
{
    public AlertUIController? alert;
    /// <summary>
    /// Stays -1 until the carousel assigns the tile's level; VideoLink finds no link for a negative
    /// index.
    /// </summary>
    [NonSerializedField] public int index = -1;
    private bool _inLevel;

    public int CurrentLevelIndex
    {
        get => index;
        set => index = value;
    }

    public void OnClick()
    {
        MenuNavigation.PlayTap();
        var look = GetComponent<WalkthroughsUIController>();
        if (look == null || look.GetWalkthroughsState() == UIWalkthroughsState.walkthroughs_Close) return;
        var manager = GameManager.Instance;
        if (manager == null) return;
        manager.CurrentVideoIndex = index;
        manager.IsInternetAvailable(Watch, NoInternet);
    }

    private void Watch()
    {
        // Remembered before the advertisement, so OpenVideo uses the place the tap came from.
        _inLevel = MenuNavigation.InLevel;
        GameManager.Instance?.ShowRewardedAds(OpenVideo);
    }

    private void OpenVideo()
    {
        // Must precede Open, because the watch-video screen goes back to this target as soon as it
        // is enabled.
        MenuNavigation.SetReturn(TransitionMenuType.transition_WatchVideo, GameConstants.SceneWalkthroughsMenu);
        WatchVideoController.Open(_inLevel);
    }

    private void NoInternet()
    {
        Log.Info("Start");
        if (alert.IsAlive()) alert!.SetAlertState(UIMiniMenuState.state_InternetError);
    }
}
