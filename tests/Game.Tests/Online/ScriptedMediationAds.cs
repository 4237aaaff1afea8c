/*
 * Plays the mediation service from public fields that a test sets beforehand and reads afterwards.
 * Action calls append a line with their arguments to Calls, so one list shows what was asked and
 * in which order; the readiness queries answer from their flags and leave no line. UnavailableAsks
 * and FailingInits are countdowns that the calls themselves use up.
 */
namespace Clueworks.Game.Tests.Online;

/// <summary>The mediation service as a test form: records each call in order, becomes available after some frames' worth of asks, and can fail its start-up.</summary>
public sealed class ScriptedMediationAds : IMediationAds
{
    public readonly List<string> Calls = new();
    public int UnavailableAsks;
    public int FailingInits;
    public string ExceptionText = "";
    public bool Interstitial, Rewarded, Offerwall;

    public bool IsAvailable
    {
        // Reading the property changes it: with UnavailableAsks at 2, two reads give false and the
        // third gives true.
        get
        {
            if (UnavailableAsks <= 0) return true;
            UnavailableAsks--;
            return false;
        }
    }

    public void EnableClientSideCallbacks() => Calls.Add("callbacks");
    public string GetAdvertiserId() { Calls.Add("advertiser id"); return "adv-1"; }
    public void ValidateIntegration() => Calls.Add("validate");
    public void SetConsent(bool consent) => Calls.Add("consent " + consent);
    public void SetUserId(string userId) => Calls.Add("user " + userId);

    public void Init(string appKey)
    {
        // Recorded before the throw, so a failed start-up leaves its line too.
        Calls.Add("init " + appKey);
        if (FailingInits > 0)
        {
            FailingInits--;
            throw new InvalidOperationException(ExceptionText);
        }
    }

    public void LoadBanner(int width, int height, BannerPosition position) => Calls.Add($"load banner {width}x{height} {position}");
    public void DisplayBanner() => Calls.Add("display banner");
    public void HideBanner() => Calls.Add("hide banner");
    public bool IsInterstitialReady() => Interstitial;
    public void ShowInterstitial() => Calls.Add("show interstitial");
    public void LoadInterstitial() => Calls.Add("load interstitial");
    public bool IsRewardedVideoAvailable() => Rewarded;
    public void ShowRewardedVideo() => Calls.Add("show rewarded");
    public bool IsOfferwallAvailable() => Offerwall;
    public void ShowOfferwall() => Calls.Add("show offerwall");
}
