/// <summary>
/// The ad mediation service: banner, interstitial, rewarded video and offerwall. A platform registers one in
/// the engine's services; the game falls back to its own house ads. Calls come on the main thread.
/// </summary>
public interface IMediationAds
{
    /// <summary>The service's agent and its configuration can be used (a service may need a few frames).</summary>
    bool IsAvailable { get; }

    void EnableClientSideCallbacks();
    string GetAdvertiserId();
    void ValidateIntegration();
    void SetConsent(bool consent);
    void SetUserId(string userId);

    /// <summary>Starts the service with the application key; the key is configuration and is never logged. Throws on failure.</summary>
    void Init(string appKey);

    void LoadBanner(int width, int height, BannerPosition position);
    void DisplayBanner();
    void HideBanner();

    bool IsInterstitialReady();
    void ShowInterstitial();
    void LoadInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
    bool IsOfferwallAvailable();
    void ShowOfferwall();
}
