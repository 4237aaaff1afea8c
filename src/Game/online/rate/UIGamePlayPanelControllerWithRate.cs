using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The level's heads-up buttons, which also decide when the level starts whether the player is asked to rate
/// the game at its end: at the fourth and the eighth level of the first pack, once each, until the player has
/// once been through the store's review.
/// </summary>
public class UIGamePlayPanelControllerWithRate : UIGamePlayPanelController
{
    private const string Prefix = "GooglePlayRateMenuController: UIGamePlayPanelControllerWithRate.";
    public const string WasRateKey = "WasRate";
    public const string LastRateLevelKey = "LastRateLevel";

    /// <summary>The local indexes, in the first pack, of the levels whose end asks for a rating.</summary>
    public static readonly int[] RateLevels = { 3, 7 };

    public bool rateAlertCreated;
    public GameObject? rateAlert;

    /// <summary>The player has once been through the review flow: no more prompts at level ends.</summary>
    public static bool WasRate
    {
        get => ReadInt(WasRateKey) != 0;
        set => WriteInt(WasRateKey, value ? 1 : 0);
    }

    /// <summary>The highest local level index of the first pack that has armed a prompt.</summary>
    public static int LastRatedLevel
    {
        get => ReadInt(LastRateLevelKey);
        set => WriteInt(LastRateLevelKey, value);
    }

    protected override void Start()
    {
        var manager = GameManager.Instance;
        bool need = !WasRate && NeedToShowRateMenu();
        if (manager != null) manager.NeedRate = need;
        Log.Info(Prefix + "Start GameManager.Instance.NeedRate = " + (need ? "true" : "false"));
    }

    private static bool NeedToShowRateMenu()
    {
        var packs = PackConfigManager.Instance;
        if (packs == null) return false;
        int level = packs.ActualLevelIndex;
        if (packs.ActualPackIndex != 0 || Array.IndexOf(RateLevels, level) < 0) return false;
        Log.Info(Prefix + "NeedToShowRateMenu res = true");
        if (LastRatedLevel >= level)
        {
            Log.Info(Prefix + "NeedToShowRateMenu res = false");
            return false;
        }
        Log.Info(Prefix + "NeedToShowRateMenu LastRatedLevel = PackConfigManager.Instance.ActualLevelIndex");
        LastRatedLevel = level;
        return true;
    }

    // A missing key is created with 0, so a fresh install holds both keys after the first level start.
    private static int ReadInt(string key)
    {
        var prefs = Engine.Current.Prefs;
        if (prefs.HasKey(key)) return prefs.GetInt(key);
        WriteInt(key, 0);
        return 0;
    }

    private static void WriteInt(string key, int value)
    {
        var prefs = Engine.Current.Prefs;
        prefs.SetInt(key, value);
        prefs.Save();
    }
}
