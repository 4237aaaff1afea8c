using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.UILogic;

/// <summary>
/// The watch-video screen: each time it is shown it opens the walkthrough of the chosen level outside the game
/// (the video site's app or the browser) and at once returns to the menu that asked for it.
/// </summary>
public class WatchVideoController : Component
{
    [NonSerializedField] public VideoProcessState currentState = VideoProcessState.videoDefault;
    /// <summary>Whether leaving the screen turns the music back on when it is muted.</summary>
    public bool isMusicOn;

    /// <summary>Goes to the watch-video screen: its panel of the level when <paramref name="inLevel"/>, else its scene.</summary>
    public static void Open(bool inLevel)
    {
        var menu = MenuNavigation.InGameMenu;
        if (inLevel && menu != null) menu.MakeTransition(GameConstants.SceneWatchVideoMenu);
        else MenuNavigation.LoadScene(GameConstants.SceneWatchVideoMenu);
    }

    protected override void OnEnable()
    {
        Log.Info("WatchVideoController.OnEnable called");
        var link = VideoLink(GameManager.Instance?.CurrentVideoIndex ?? -1);
        if (link != null)
        {
            Log.Info("WatchVideoController.OnEnable video uri is [" + link + "]");
            Application.OpenURL(link);
        }
        ReturnToLastMenu();
    }

    /// <summary>The walkthrough link of the level at full index <paramref name="index"/>, or null (logged) when it has none.</summary>
    public static string? VideoLink(int index)
    {
        WalkthroughLinks links;
        try { links = ApplicationSettings.Get<WalkthroughLinks>(); }
        catch (KeyNotFoundException ex)
        {
            Log.Error("WatchVideoController: the walkthrough links cannot be read (" + ex.Message + "); no video is opened.");
            return null;
        }
        if (index < 0 || index >= links.Links.Count || string.IsNullOrWhiteSpace(links.Links[index]))
        {
            Log.Warning($"WatchVideoController: level {index} has no walkthrough link; back to the last menu.");
            return null;
        }
        return GameConstants.kYouTubePrefix + links.Links[index].Trim();
    }

    protected override void Update()
    {
        // Every platform: the screen is only ever passed through, and the key must never leave the player on it.
        if (Input.BackKeyDown)
        {
            Log.Info("Back button");
            ReturnToLastMenu();
        }
    }

    public void ReturnToLastMenu()
    {
        Log.Info("WatchVideoController.ReturnToLastMenu called.");
        RestoreMusic();
        currentState = VideoProcessState.videoDefault;
        var target = MenuNavigation.ReturnOf(TransitionMenuType.transition_WatchVideo);
        var menu = MenuNavigation.InGameMenu;
        if (menu != null)
        {
            Log.Info("GameManager.Instance.GameMenuController != null");
            menu.MakeTransition(target);
        }
        else
        {
            Log.Info("GameManager.Instance.GameMenuController == null");
            MenuNavigation.LoadScene(target);
        }
    }

    private void RestoreMusic()
    {
        var audio = GameManager.Instance?.AudioManager;
        if (isMusicOn && audio != null && audio.MuteMusic) audio.MuteMusic = false;
    }

    protected override void OnDestroy()
    {
        Log.Info("WatchVideoController.OnDestroy called.");
        RestoreMusic();
        Log.Info("WatchVideoController.OnDestroy done.");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Log.Info("Pause");
    }

    public void StopShowAd() => Log.Info("Stop ad");
}
