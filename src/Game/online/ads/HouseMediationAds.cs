/*
 * The key stored by Init is the gate: until it is set, the readiness queries answer false and
 * DisplayBanner does nothing. LoadBanner only records size and position, DisplayBanner builds the
 * banner from them, and HideBanner destroys it. The Show methods do not check the gate themselves,
 * so callers ask the matching query first.
 */
using Clueworks.Host;

/// <summary>
/// The mediation service as our own house ads, since no ad network is reachable from here: the banner is the
/// game's <see cref="HouseBanner"/>, and interstitial, rewarded video and offerwall are in-game overlays.
/// </summary>
public class HouseMediationAds : IMediationAds
{
    private HouseBanner? _banner;
    private int _bannerWidth = 320;
    private int _bannerHeight = 50;
    private BannerPosition _position = BannerPosition.Bottom;
    private string _appKey = "";

    public bool IsAvailable => true;
    public bool IsInitialized => _appKey.Length > 0;
    public bool Consent { get; private set; }
    public string UserId { get; private set; } = "";

    /// <summary>The banner now on screen, or null.</summary>
    public HouseBanner? Banner => _banner.IsAlive() ? _banner : null;

    public void EnableClientSideCallbacks() { }

    public string GetAdvertiserId() => Application.deviceUniqueIdentifier;

    public virtual void ValidateIntegration() => Log.Info("HouseMediationAds: integration is the game's own house ads.");

    public void SetConsent(bool consent) => Consent = consent;

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void Init(string appKey)
    {
        // Throwing before the assignment leaves an earlier key, and so the initialized state,
        // untouched.
        if (string.IsNullOrEmpty(appKey)) throw new InvalidOperationException("The mediation application key is empty.");
        _appKey = appKey;
    }

    public void LoadBanner(int width, int height, BannerPosition position)
    {
        // These values apply to the next banner created; one already on screen keeps its size and
        // place.
        _bannerWidth = width;
        _bannerHeight = height;
        _position = position;
    }

    public void DisplayBanner()
    {
        // A repeated call while a banner is alive adds no second one.
        if (!IsInitialized || Banner != null) return;
        _banner = HouseBanner.Create(_bannerWidth, _bannerHeight, _position);
    }

    public void HideBanner()
    {
        // Destroying the root object takes the strip and caption with it.
        if (Banner is { } shown) EngineObject.Destroy(shown.gameObject);
        _banner = null;
    }

    public bool IsInterstitialReady() => IsInitialized;
    /// <summary>
    /// The callback ignores its argument, so nothing is granted when the overlay reports back.
    /// </summary>
    public void ShowInterstitial() => RewardedVideoOverlay.Create(4f, 1f, _ => { });
    public void LoadInterstitial() { }
    public bool IsRewardedVideoAvailable() => IsInitialized;
    public void ShowRewardedVideo() => RewardedVideoOverlay.Create(6f, 3f, _ => { });
    public bool IsOfferwallAvailable() => IsInitialized;
    public void ShowOfferwall() => RewardedVideoOverlay.Create(8f, 0f, _ => { });
}
