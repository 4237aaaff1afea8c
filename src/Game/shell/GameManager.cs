using Clueworks;
using Clueworks.Host;
using Clueworks.Host.UI;
using ReachabilityConstants;
using SettingsSystem;

/// <summary>
/// The process-wide controller of the game, kept across scene loads: it owns the audio manager, holds the
/// advertising flag and the table side menus use to find their way back, and is where menus find the in-game
/// menu controller of the level in play.
/// </summary>
public class GameManager : MonoSingleton<GameManager>
{
    public const string RewardedVideoPlacement = "rewardedVideo";

    /// <summary>The rewarded-video service's game identifier, from the ad settings.</summary>
    private string gameId = "";

    private AudioManager? _audioManager;

    /// <summary>Raised when the advertising flag changes value.</summary>
    public event Action? OnAdChanged;

    private bool needRate;

    /// <summary>Full index at which the level selection opens once; −1 for none.</summary>
    public int forcedUIStartLevelIndex = -1;

    /// <summary>For each side menu, the menu or scene its back action returns to.</summary>
    [NonSerializedField] public Dictionary<TransitionMenuType, string> lastTransition = new();

    /// <summary>Completes levels, loads the next and keeps the saved level index.</summary>
    public LevelHelper? LevelHelper;

    private int _currentVideoIndex;
    private GameTransitionState _currentTransitionState = GameTransitionState.OnLevel;
    private IInGameMenu? inGameMenuController;
    private bool _initialized;
    private IRewardedVideoAds? _rewardedAds;

    public AudioManager? AudioManager => _audioManager;

    /// <summary>
    /// The start sequence: language, audio, the saved level, sound preferences, the side-menu table, a first
    /// reachability probe and the rewarded-video service. Runs once.
    /// </summary>
    protected override void Init()
    {
        if (_initialized) return;
        _initialized = true;
        DontDestroyOnLoad(gameObject);

        ChooseLanguage();

        _audioManager = new AudioManager();

        LevelHelper = new LevelHelper();
        LevelHelper.LoadUserData();

        InitPromotion();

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

        ReachabilityManager.Instance?.Probe();

        gameId = ReadGameId();
        RewardedAds.Initialize(gameId, false);

        Log.Info("GameManager.Init done.");
    }

    /// <summary>The device's language if the localization table has it, else the table's first language.</summary>
    private static void ChooseLanguage()
    {
        var system = Application.systemLanguage;
        var column = LocalizationLanguage(system);
        var known = Localization.knownLanguages;
        string chosen = Array.IndexOf(known, column) >= 0 ? column : known.Length > 0 ? known[0] : "";
        if (chosen.Length > 0) Localization.language = chosen;
        Log.Info($"System language: {system}; Localization language: {chosen}");
    }

    /// <summary>The localization table's name for a system language: both Chinese scripts read the one "Chinese" column.</summary>
    public static string LocalizationLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => nameof(SystemLanguage.Chinese),
        _ => language.ToString(),
    };

    /// <summary>The cross-promotion module forgets any promotion cached by an earlier run.</summary>
    private static void InitPromotion() => CustomPromotion.PromotionManager.Init();

    private static string ReadGameId()
    {
        try { return ApplicationSettings.Get<AdsSettings>().RewardedVideoGameId; }
        catch (KeyNotFoundException ex)
        {
            Log.Error(ex.Message);
            return "";
        }
    }

    /// <summary>The platform's rewarded-video service, or the game's own overlay when the platform has none.</summary>
    private IRewardedVideoAds RewardedAds
        => _rewardedAds ??= Engine.Current.Services.GetOrAdd<IRewardedVideoAds>(static () => new OverlayRewardedVideoAds());

    /// <summary>The app went to the background: the current level index is saved.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveGameParameters();
    }

    public void SaveGameParameters() => LevelHelper?.SaveUserData();

    /// <summary>Runs <paramref name="successCallbackHandler"/> when the internet is reachable, else <paramref name="errorCallbackHandler"/>.</summary>
    public void IsInternetAvailable(Action? successCallbackHandler, Action? errorCallbackHandler)
    {
        var monitor = ReachabilityManager.Instance;
        var status = monitor != null ? monitor.CurrentReachabilityStatus : ReachabilityStatus.NotReachable;
        if (status == ReachabilityStatus.Reachable) successCallbackHandler?.Invoke();
        else errorCallbackHandler?.Invoke();
    }

    /// <summary>
    /// Shows a rewarded video when one is ready and ads are enabled, then runs <paramref name="callback"/>; runs it
    /// at once otherwise. The callback runs exactly once whatever the service reports, and however often.
    /// </summary>
    public void ShowRewardedAds(Action? callback)
    {
        Log.Info("GameManager.ShowRewardedAds started.");
        bool done = false;
        void Continue()
        {
            if (done) return;
            done = true;
            callback?.Invoke();
        }

        var ads = RewardedAds;
        bool ready;
        try { ready = ads.IsReady(RewardedVideoPlacement); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            ready = false;
        }
        if (ready && bIsAdsEnabled)
        {
            try { ads.Show(RewardedVideoPlacement, _ => Continue()); }
            catch (Exception ex)
            {
                Log.Exception(ex);
                Continue();
            }
            Log.Info("GameManager.ShowRewardedAds shown.");
        }
        else
        {
            Log.Info("GameManager.ShowRewardedAds not shown!");
            Continue();
        }
    }

    /// <summary>Whether advertising is shown; kept in the player's preferences, never in a scene.</summary>
    [NonSerializedField]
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

    [NonSerializedField]
    public bool NeedRate
    {
        get => needRate;
        set => needRate = value;
    }

    [NonSerializedField]
    public int CurrentVideoIndex
    {
        get => _currentVideoIndex;
        set => _currentVideoIndex = value;
    }

    public GameTransitionState CurrentTransitionState => _currentTransitionState;

    public void SwitchToGameTransitionState(GameTransitionState state) => _currentTransitionState = state;

    /// <summary>The in-game menu controller of the level in play, or null outside levels (also once it is destroyed).</summary>
    [NonSerializedField]
    public IInGameMenu? GameMenuController
    {
        get => inGameMenuController is EngineObject menu && !menu.IsAlive() ? null : inGameMenuController;
        set => inGameMenuController = value;
    }
}
