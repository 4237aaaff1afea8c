/*
 * Drives the advertising components in a headless host and checks what they ask of a scripted ad
 * service, what they log and how the interface makes room for the banner. Most tests begin with
 * Start, which registers the scripted service and sets the ads flag, then add a component and step
 * frames so that its routines run. The order of the service's recorded calls, the log and the
 * widget positions are the evidence. Flipping GameManager's ads flag in mid-test stands for ads
 * being switched off while the game runs. The house service is tested directly, without Start.
 */
using System.Numerics;
using Clueworks.Game.Tests.Progress;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Online;

public sealed class AdvertisingTests
{
    private const string Key = "clueworks-demo-mediation";

    /// <summary>
    /// The host comes first because it brings up GameManager.Instance. The service and the flag are
    /// in place before a test adds its component, since the component reads them as it starts. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, ScriptedMediationAds Ads) Start(bool adsOn, HostOptions? options = null)
    {
        var host = new HeadlessHost(options);
        var ads = new ScriptedMediationAds();
        host.Services.Register<IMediationAds>(ads);
        GameManager.Instance!.bIsAdsEnabled = adsOn;
        return (host, ads);
    }

    [Fact]
    public void The_initializer_waits_for_the_service_then_starts_it_and_shows_the_bottom_banner_without_logging_the_key()
    {
        var (host, ads) = Start(adsOn: true);
        using var _ = host;
        // Three asks are answered with "unavailable", which accounts for the three "check app is
        // alive" lines counted below. Six frames leave room for those waits and the start itself.
        ads.UnavailableAsks = 3;
        new GameObject("Ads").AddComponent<MediationInitializer>();
        host.Step(6);

        // The whole list is compared, so a call that is added, dropped or moved fails the test.
        // The key is expected in the call to the service but nowhere in the log.
        Assert.Equal(new[]
        {
            "callbacks", "advertiser id", "validate", "consent False", "user adv-1", "init " + Key,
            "load banner 320x50 Bottom", "display banner",
        }, ads.Calls);
        Assert.Equal(3, Log.Recent().Count(m => m.Text == "MediationInitializer.InitMediationWhenAvailable check app is alive."));
        Assert.DoesNotContain(Log.Recent(), m => m.Text.Contains(Key, StringComparison.Ordinal));

        // No frame is stepped after the flag changes, so the hide call has to come from the change
        // itself.
        GameManager.Instance!.bIsAdsEnabled = false;
        Assert.Equal("hide banner", ads.Calls[^1]);
    }

    [Fact]
    public void A_failed_start_is_tried_again_on_the_next_frames_and_its_message_never_reaches_the_log()
    {
        var (host, ads) = Start(adsOn: true);
        using var _ = host;
        // Two failures and then one success make the three init calls counted below.
        ads.FailingInits = 2;
        // The key is planted in the exception's text, so logging that message would trip the last
        // assertion.
        ads.ExceptionText = "bad key " + Key;
        new GameObject("Ads").AddComponent<MediationInitializer>();
        host.Step(5);

        Assert.Equal(3, ads.Calls.Count(c => c == "init " + Key));
        Assert.Single(Log.Recent(), m => m.Text == "MediationInitializer.InitMediationWhenAvailable Mediation.Agent has initialized.");
        Assert.DoesNotContain(Log.Recent(), m => m.Text.Contains(Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_service_not_yet_available_when_the_app_closes_ends_the_start_up_with_its_reason()
    {
        var (host, ads) = Start(adsOn: true);
        using var _ = host;
        // Far more refusals than the frames stepped here, so the service is still unavailable when
        // the application quits.
        ads.UnavailableAsks = 1000;
        new GameObject("Ads").AddComponent<MediationInitializer>();
        host.Step(2);
        host.Quit();
        // The waiting routine only learns of the closing when it runs again, so frames are stepped
        // after Quit too.
        host.Step(2);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text == "Mediation initialization is failed!\nReason: application was closed.");
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void With_ads_off_at_start_the_initializer_does_nothing()
    {
        var (host, ads) = Start(adsOn: false);
        using var _ = host;
        new GameObject("Ads").AddComponent<MediationInitializer>();
        host.Step(3);
        // The flag goes on and off again after the start: an initializer that was listening would
        // record a hide call here.
        GameManager.Instance!.bIsAdsEnabled = true;
        GameManager.Instance!.bIsAdsEnabled = false;
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void Without_mediation_settings_the_error_is_logged_and_no_banner_shows()
    {
        // The host is pointed at the test's own content folder, in which the mediation settings
        // are not found.
        using var content = new TestContent();
        var (host, ads) = Start(adsOn: true, new HostOptions { ContentRoot = content.ContentRoot, DataFolder = content.DataFolder });
        using var _ = host;
        new GameObject("Ads").AddComponent<MediationInitializer>();
        host.Step(3);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text == "MediationInitializer.Awake MediationSettings is null!");
        Assert.Empty(ads.Calls);
    }

    /// <summary>
    /// The expected values follow from the factor: the scale is 0.9 times it and the lift 50 times
    /// it. A factor of 1.2 gives 1.08 and 60, a factor of 1.0 gives 0.9 and 50. The third row shows
    /// that a screen wider than 16:9 keeps the factor 1.0.
    /// </summary>
    [Theory]
    // screen, factor, shrunk scale, lift
    [InlineData(2048, 1536, 1.2f, 1.08f, 60f)]
    [InlineData(1920, 1080, 1.0f, 0.9f, 50f)]
    [InlineData(2340, 1080, 1.0f, 0.9f, 50f)]
    public void Content_shrinks_and_lifts_by_the_screen_factor_and_returns_when_ads_go_off(int w, int h, float factor, float scale, float lift)
    {
        var (host, _) = Start(adsOn: true, new HostOptions { ScreenWidth = w, ScreenHeight = h });
        using var __ = host;
        var content = new GameObject("Content");
        // A start height other than zero shows that the lift is added to the content's own
        // position: 10 + 60 = 70 on the first row.
        content.transform.localPosition = new Vector3(0, 10, 0);
        var sizer = content.AddComponent<UISizeWithAdController>();
        host.Step();

        Assert.Equal(factor, sizer.scaleFactor, 3);
        Assert.Equal(scale, content.transform.localScale.X, 3);
        Assert.Equal(10 + lift, content.transform.localPosition.Y, 3);

        content.SetActive(false);
        content.SetActive(true); // enabled again with ads on: shrunk only once
        Assert.Equal(scale, content.transform.localScale.X, 3);

        GameManager.Instance!.bIsAdsEnabled = false;
        Assert.Equal(factor, content.transform.localScale.X, 3); // the base scale times the factor
        Assert.Equal(10f, content.transform.localPosition.Y, 3);
        Assert.Equal(UISizeWithAdController.ObjectScaleState.state_NotScaled, sizer.scaleState);
    }

    [Fact]
    public void Shrunk_content_takes_the_new_factor_when_the_window_changes_shape()
    {
        var (host, _) = Start(adsOn: true, new HostOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        using var __ = host;
        var content = new GameObject("Content");
        content.transform.localPosition = new Vector3(0, 10, 0);
        var sizer = content.AddComponent<UISizeWithAdController>();
        host.Step();

        // The new size takes effect without a step. The lift is counted from the unshrunk
        // position, 10 + 60 = 70, not from the 60 already reached.
        host.Screen.SetSize(2048, 1536); // 4:3: as if started there
        Assert.Equal(1.2f, sizer.scaleFactor, 3);
        Assert.Equal(1.08f, content.transform.localScale.X, 3);
        Assert.Equal(70f, content.transform.localPosition.Y, 3);

        // Going back must give the first values again, 10 + 50 = 60. A lift stacked on the last
        // one would give 70 + 50 = 120.
        host.Screen.SetSize(1920, 1080);
        Assert.Equal(0.9f, content.transform.localScale.X, 3);
        Assert.Equal(60f, content.transform.localPosition.Y, 3);
    }

    [Fact]
    public void The_strip_covers_the_bottom_with_ads_on_and_collapses_with_them_off_taking_what_sits_on_it_along()
    {
        var (host, _) = Start(adsOn: true);
        using var __ = host;
        UIToolkit.Install(host);
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var stripObject = new GameObject("AdStrip");
        stripObject.SetParent(root);
        var strip = stripObject.AddComponent<UISprite>();
        strip.height = 100;
        var stripAnchor = stripObject.AddComponent<UIAnchor>();
        stripAnchor.leftAnchor = new UIAnchorSide(0f, 0f);
        stripAnchor.rightAnchor = new UIAnchorSide(1f, 0f);
        stripAnchor.bottomAnchor = new UIAnchorSide(0f, 0f);
        // Top and bottom are both tied to the root's lower edge, so these anchors give the strip
        // no height of their own. The 100 units measured below depend on ads being on.
        stripAnchor.topAnchor = new UIAnchorSide(0f, 0f);
        var back = new GameObject("BackButton");
        back.SetParent(root);
        var backSprite = back.AddComponent<UISprite>();
        backSprite.height = 60;
        // Relative 1 is the strip's upper edge and 10 is the gap above it, so with a strip 100
        // high the button's lower edge sits 110 above the bottom.
        back.AddComponent<UIAnchor>().bottomAnchor = new UIAnchorSide(1f, 10f, strip);
        var panel = new GameObject("AdPanel");
        panel.SetParent(root);
        var controller = panel.AddComponent<AdPanelController>();
        controller.adBanerBG = strip;
        // The controller was added to an active object before it had its strip. Switching the
        // panel off and on enables it again with the strip in place.
        panel.SetActive(false);
        panel.SetActive(true);
        host.Step(2);

        float bottom = BottomOf(root);
        Assert.True(stripObject.activeSelf);
        Assert.Equal(100f, strip.WorldRect.W - strip.WorldRect.Y, 1);
        float backWithAds = backSprite.WorldRect.Y;
        Assert.Equal(bottom + 110f, backWithAds, 1);

        GameManager.Instance!.bIsAdsEnabled = false;
        host.Step(2);
        Assert.False(stripObject.activeSelf);
        // The button comes down with the strip, to about 10 units above the bottom edge (the collapsed strip keeps a minimal height).
        Assert.InRange(backSprite.WorldRect.Y, bottom + 5f, bottom + 12f);
    }

    /// <summary>
    /// Finds the Y of the root's lower edge by anchoring a small sprite there and reading its lower
    /// side. The anchors are updated by hand, so no frame has to pass before the reading. The probe
    /// stays under the root afterwards.
    /// </summary>
    private static float BottomOf(GameObject root)
    {
        var probe = new GameObject("Probe");
        probe.SetParent(root);
        var w = probe.AddComponent<UISprite>();
        w.height = 10;
        var a = probe.AddComponent<UIAnchor>();
        a.bottomAnchor = new UIAnchorSide(0f, 0f);
        a.ResetAndUpdateAnchors();
        return w.WorldRect.Y;
    }

    [Fact]
    public void The_house_service_draws_our_banner_at_the_bottom_only_once_started_and_removes_it_when_hidden()
    {
        using var host = new HeadlessHost();
        var house = new HouseMediationAds();
        // Before Init a display request is ignored: it neither throws nor leaves a banner.
        house.DisplayBanner();
        Assert.Null(house.Banner);
        Assert.Throws<InvalidOperationException>(() => house.Init(""));
        house.Init(Key);
        house.LoadBanner(320, 50, BannerPosition.Bottom);
        house.DisplayBanner();
        // The second request must not add another banner, which Assert.Single checks below.
        house.DisplayBanner();
        host.Step();
        var banner = Assert.Single(Component.FindObjectsOfType<HouseBanner>());
        Assert.Equal((320, 50), (banner.Width, banner.Height));
        var picture = banner.GetComponentInChildren<UITexture>()!;
        Assert.Equal((320, 50), (picture.image!.Width, picture.image.Height));

        house.HideBanner();
        host.Step();
        Assert.Empty(Component.FindObjectsOfType<HouseBanner>());
    }

    /// <summary>
    /// With three kinds ready, the rows bracket the switch points: the choice changes between 0.24
    /// and 0.26 and again between 0.74 and 0.76. With only the offerwall ready, 0.3 shows that
    /// instead of the rewarded video, and with nothing ready no call is made.
    /// </summary>
    [Theory]
    // r, kinds ready (I R O), shown
    [InlineData(0.0, "IRO", "show interstitial")]
    [InlineData(0.24, "IRO", "show interstitial")]
    [InlineData(0.26, "IRO", "show rewarded")]
    [InlineData(0.74, "IRO", "show rewarded")]
    [InlineData(0.76, "IRO", "show offerwall")]
    [InlineData(0.3, "O", "show offerwall")]
    [InlineData(0.5, "", null)]
    public void A_random_kind_is_shown_from_those_ready(double r, string ready, string? shown)
    {
        var (host, ads) = Start(adsOn: true);
        using var _ = host;
        ads.Interstitial = ready.Contains('I');
        ads.Rewarded = false; // the start routine waits for a video; keep it waiting
        ads.Offerwall = ready.Contains('O');
        var demo = new GameObject("Demo").AddComponent<DemoAdsController>();
        demo.androidAppKey = "demo-key";
        host.Step();
        // No frame is stepped from here on, so the start routine cannot wake up and mix its calls
        // with those of ShowAds.
        ads.Rewarded = ready.Contains('R');
        demo.random = () => r;
        // Calls made during start-up are dropped, so index 0 is the first call made by ShowAds.
        ads.Calls.Clear();
        demo.ShowAds();
        if (shown == null) Assert.Empty(ads.Calls);
        else Assert.Equal(shown, ads.Calls[0]);
        // Showing an interstitial uses it up, so a load for the next must follow directly.
        if (shown == "show interstitial") Assert.Equal("load interstitial", ads.Calls[1]);
    }
}
