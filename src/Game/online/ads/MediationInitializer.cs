/*
 * Awake subscribes to ad changes and starts a coroutine that waits for the service, configures it,
 * calls Init and then shows the banner. When Init throws, a fresh copy of the coroutine starts and
 * tries again from a later frame. HideBanner runs on ad changes and shares one flag with the
 * coroutine, so a banner that is still pending is suppressed as well.
 */
using System.Collections;
using Clueworks;
using Clueworks.Host;
using SettingsSystem;

/// <summary>
/// Brings up the ad mediation service when ads are on, shows the 320 × 50 banner at the bottom, and hides it
/// for the rest of the run once ads are switched off. The application key is passed on, never logged.
/// </summary>
public class MediationInitializer : Component
{
    public const int BannerWidth = 320;
    public const int BannerHeight = 50;

    private GameManager? _manager;
    private bool _initFailureLogged;
    /// <summary>
    /// Set by HideBanner and never cleared, so switching ads back on does not bring the banner back
    /// through this component.
    /// </summary>
    private bool _bannerHidden;

    private static IMediationAds Ads => Engine.Current.Services.GetOrAdd<IMediationAds>(static () => new HouseMediationAds());

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager == null || !manager.bIsAdsEnabled) return;
        _manager = manager;
        // Subscribed before the coroutine starts, so ads switched off while it still waits are
        // noticed.
        manager.OnAdChanged += HideBanner;
        Log.Info("MediationInitializer.Awake start to Mediation init.");
        MediationSettings? settings;
        // A missing settings entry is handled like a null one: it is logged and the service is
        // never started from here.
        try { settings = ApplicationSettings.Get<MediationSettings>(); }
        catch (KeyNotFoundException) { settings = null; }
        if (settings == null)
        {
            Log.Error("MediationInitializer.Awake MediationSettings is null!");
            return;
        }
        InitMediation(settings);
    }

    public void InitMediation(MediationSettings settings) => StartCoroutine(InitMediationWhenAvailable(settings, false));

    private IEnumerator InitMediationWhenAvailable(MediationSettings settings, bool startNextFrame)
    {
        // A retry waits a frame first, so a service that keeps failing is tried once per frame
        // rather than again straight after the failure.
        if (startNextFrame) yield return null;
        var ads = Ads;
        // The first pass skips the quit check and, if the service is available, goes on without
        // losing a frame. Later passes follow a wait, during which the application may have begun
        // to close.
        for (bool first = true; ; first = false)
        {
            if (!first)
            {
                Log.Info("MediationInitializer.InitMediationWhenAvailable check app is alive.");
                if (Engine.Current.QuitRequested)
                {
                    Log.Error("Mediation initialization is failed!\nReason: application was closed.");
                    yield break;
                }
            }
            if (ads.IsAvailable) break;
            yield return null;
        }

        Log.Info("MediationInitializer.InitMediationWhenAvailable initialization is available.");
        ads.EnableClientSideCallbacks();
        // The advertiser id doubles as the user id, and both it and the consent are set before
        // Init.
        var userId = ads.GetAdvertiserId();
        ads.ValidateIntegration();
        Log.Info("MediationInitializer.InitMediationWhenAvailable integration validation is done.");
        ads.SetConsent(false);
        ads.SetUserId(userId);

        bool initialized = false;
        try
        {
            ads.Init(settings.AndroidAppKey);
            initialized = true;
        }
        catch (Exception ex)
        {
            // The type alone: a service's message may quote the key.
            if (!_initFailureLogged) Log.Warning("MediationInitializer.InitMediationWhenAvailable the service did not start (" + ex.GetType().Name + "); trying again every frame.");
            _initFailureLogged = true;
            // The retry is a separate coroutine; this one still runs on to the banner step, where
            // the house service ignores DisplayBanner while it has no key.
            StartCoroutine(InitMediationWhenAvailable(settings, true));
        }
        if (initialized) Log.Info("MediationInitializer.InitMediationWhenAvailable Mediation.Agent has initialized.");

        // Ads switched off meanwhile: the banner stays away for the rest of the run.
        if (!_bannerHidden)
        {
            // Size and position go first, because the house service builds the banner from the
            // values stored last.
            ads.LoadBanner(BannerWidth, BannerHeight, BannerPosition.Bottom);
            ads.DisplayBanner();
        }
        Log.Info("MediationInitializer.InitMediationWhenAvailable done");
        yield return null;
    }

    /// <summary>Ads switched off: the banner goes.</summary>
    public void HideBanner()
    {
        // The event also fires when ads are on, and those calls stop here. A manager that is gone
        // counts as ads off.
        if (_manager.IsAlive() && _manager!.bIsAdsEnabled) return;
        Log.Info("MediationInitializer.InitMediationWhenAvailable HideBanner");
        _bannerHidden = true;
        Ads.HideBanner();
    }

    protected override void OnDestroy()
    {
        if (_manager.IsAlive()) _manager!.OnAdChanged -= HideBanner;
    }
}
