using Clueworks;
using Clueworks.Host;
using SettingsSystem;

/// <summary>
/// The process-wide controller of the game, kept across scene loads: it owns the audio manager, holds the
/// advertising flag and the table side menus use to find their way back, and is where menus find the in-game
/// menu controller of the level in play.
/// </summary>
public class GameManager : MonoSingleton<GameManager>
{
    private AudioManager? _audioManager;

    /// <summary>Raised when the advertising flag changes value.</summary>
    public event Action? OnAdChanged;

    private bool needRate;

    /// <summary>Full index at which the level selection opens once; −1 for none.</summary>
    public int forcedUIStartLevelIndex = -1;

    /// <summary>For each side menu, the menu or scene its back action returns to.</summary>
    public Dictionary<TransitionMenuType, string> lastTransition = new();

    private int _currentVideoIndex;
    private GameTransitionState _currentTransitionState = GameTransitionState.OnLevel;
    private object? inGameMenuController;
    private bool _initialized;

    /// <summary>The level flow; created by the start sequence.</summary>
    public LevelHelper? LevelHelper;

    public AudioManager? AudioManager => _audioManager;

    protected override void Init()
    {
        if (_initialized) return;
        _initialized = true;
        DontDestroyOnLoad(gameObject);

        _audioManager = new AudioManager();

        LevelHelper = new LevelHelper();
        LevelHelper.LoadUserData();

        var prefs = UserSettings.Get<UserPrefs>();
        Log.Info("GameManager.Init userPrefs geteed.");

        _audioManager.SetBackgroundSound(GameConstants.BackgroundSound, !prefs.MuteMusic);
        _audioManager.MuteMusic = prefs.MuteMusic;
        _audioManager.MuteSFX = prefs.MuteSFX;
        Log.Info("GameManager.Init AudioManager configurated.");

        lastTransition = new Dictionary<TransitionMenuType, string>();
        foreach (var key in new[]
                 {
                     TransitionMenuType.transition_Bonus, TransitionMenuType.transition_Rate,
                     TransitionMenuType.transition_HowToPlay, TransitionMenuType.transition_Walkthroughs,
                     TransitionMenuType.transition_WatchVideo, TransitionMenuType.transition_MoreGamesAndroid,
                 })
            lastTransition[key] = GameConstants.SceneStartMenu;
        Log.Info("GameManager.Init LastTransition configurated.");

        Log.Info("GameManager.Init done.");
    }

    /// <summary>Whether advertising is shown; kept in the player's preferences.</summary>
    public bool bIsAdsEnabled
    {
        get => UserSettings.Get<UserPrefs>().IsAdEnable;
        set
        {
            var prefs = UserSettings.Get<UserPrefs>();
            bool old = prefs.IsAdEnable;
            prefs.IsAdEnable = value;
            UserSettings.Set(prefs);
            if (old != value) OnAdChanged?.Invoke();
        }
    }

    public bool NeedRate
    {
        get => needRate;
        set => needRate = value;
    }

    public int CurrentVideoIndex
    {
        get => _currentVideoIndex;
        set => _currentVideoIndex = value;
    }

    /// <summary>
    /// Shows the "rewardedVideo" placement when it is ready and ads are enabled, then runs
    /// <paramref name="callback"/>; without a video the callback runs at once. It always runs exactly once.
    /// </summary>
    public void ShowRewardedAds(Action? callback)
    {
        Log.Info("GameManager.ShowRewardedAds started.");
        var ads = Engine.Current.Services.Get<IRewardedVideoAds>();
        if (ads != null && ads.IsReady("rewardedVideo") && bIsAdsEnabled)
        {
            bool ran = false;
            ads.Show("rewardedVideo", _ =>
            {
                if (ran) return;
                ran = true;
                callback?.Invoke();
            });
            Log.Info("GameManager.ShowRewardedAds shown.");
            return;
        }
        Log.Info("GameManager.ShowRewardedAds not shown!");
        callback?.Invoke();
    }

    public GameTransitionState CurrentTransitionState => _currentTransitionState;

    public void SwitchToGameTransitionState(GameTransitionState state) => _currentTransitionState = state;

    /// <summary>The in-game menu controller of the level in play, or null outside levels.</summary>
    public object? GameMenuController
    {
        get => inGameMenuController;
        set => inGameMenuController = value;
    }
}
