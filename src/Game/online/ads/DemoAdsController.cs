/*
 * Start configures the shared mediation service and then starts a coroutine that asks every frame
 * whether a rewarded video is available, shows one and ends. ShowAds is a separate entry that
 * picks among the kinds ready at that moment.
 */
using System.Collections;
using Clueworks.Host;

/// <summary>A demonstration of the mediation service's ad kinds: a rewarded video once one is ready, and a random kind on <see cref="ShowAds"/>.</summary>
public class DemoAdsController : Component
{
    public string userId = "";
    public string androidAppKey = "";
    public string iOsAppKey = "";
    public bool needUserConsent;

    /// <summary>Random numbers in [0, 1] for picking a kind; tests replace it.</summary>
    public Func<double> random = static () => Random.Shared.NextDouble();

    private static IMediationAds Ads => Engine.Current.Services.GetOrAdd<IMediationAds>(static () => new HouseMediationAds());

    protected override void Start()
    {
        var ads = Ads;
        userId = Application.deviceUniqueIdentifier;
        ads.EnableClientSideCallbacks();
        ads.GetAdvertiserId();
        ads.ValidateIntegration();
        ads.SetConsent(needUserConsent);
        ads.SetUserId(userId);
        // A failed start is only logged, and the wait for a video begins regardless. With an empty
        // key the house service throws here and goes on reporting no video.
        try { ads.Init(androidAppKey); }
        catch (Exception ex) { Log.Warning("DemoAdsController: the service did not start (" + ex.GetType().Name + ")."); }
        OpenVideoAds();
    }

    public void ShowAds() => OpenRandomAds();

    private void OpenRandomAds()
    {
        var ads = Ads;
        var kinds = new List<Action>();
        if (ads.IsInterstitialReady()) kinds.Add(() => { ads.ShowInterstitial(); ads.LoadInterstitial(); });
        if (ads.IsRewardedVideoAvailable()) kinds.Add(ads.ShowRewardedVideo);
        if (ads.IsOfferwallAvailable()) kinds.Add(ads.ShowOfferwall);
        if (kinds.Count == 0) return;
        // Scaling by Count - 1 keeps the index in range even when random returns exactly 1. With
        // three kinds, 0.2 gives 0.4 and index 0, 0.25 gives 0.5 and index 1, 0.75 gives 1.5 and
        // index 2.
        kinds[(int)System.Math.Round(random() * (kinds.Count - 1), MidpointRounding.AwayFromZero)]();
    }

    private void OpenVideoAds() => StartCoroutine(ShowVideoWhenReady());

    private IEnumerator ShowVideoWhenReady()
    {
        while (!Ads.IsRewardedVideoAvailable()) yield return null;
        Ads.ShowRewardedVideo();
    }
}
