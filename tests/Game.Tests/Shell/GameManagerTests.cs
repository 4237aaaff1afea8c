/*
 * Covers GameManager from start-up to rewarded videos. Reading GameManager.Instance runs the start
 * sequence, so a test first prepares the host, the content files and any ad service, and only then
 * touches Instance. The video tests follow one promise: the callback given to ShowRewardedAds runs
 * exactly once, whether ads are off, no video is ready, the service throws, a result is reported
 * twice or the overlay ends. ScriptedRewardedVideoAds plays the service; with none registered, the
 * in-game overlay takes its place.
 */
using System.Numerics;
using Clueworks.Game.Tests.Progress;
using Clueworks.Host;
using Clueworks.Host.UI;
using ReachabilityConstants;
using SettingsSystem;

namespace Clueworks.Game.Tests.Shell;

public sealed class GameManagerTests
{
    /// <summary>
    /// Registers the service before the caller can read GameManager.Instance. Passing null leaves
    /// the service out, which is how the overlay tests get the overlay instead of a video. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost HostWith(ScriptedRewardedVideoAds? ads, HostOptions? options = null)
    {
        var host = new HeadlessHost(options);
        if (ads != null) host.Services.Register<IRewardedVideoAds>(ads);
        return host;
    }

    /// <summary>
    /// Italian is the case the table does not know, so it falls back to English, the first
    /// language. The three Chinese values are different device languages that share one table
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "German")]
    [InlineData(SystemLanguage.Italian, "English")]
    [InlineData(SystemLanguage.ChineseSimplified, "Chinese")]
    [InlineData(SystemLanguage.ChineseTraditional, "Chinese")]
    [InlineData(SystemLanguage.Chinese, "Chinese")]
    public void The_device_language_is_chosen_when_the_table_knows_it_else_the_first_language(SystemLanguage device, string chosen)
    {
        using var host = HostWith(null, new HostOptions { SystemLanguage = device });
        // The value is not needed; the read alone triggers start-up, which picks the language.
        _ = GameManager.Instance;
        Assert.Equal(chosen, Localization.language);
        Assert.Contains(Log.Recent(), m => m.Text == $"System language: {device}; Localization language: {chosen}");
    }

    [Fact]
    public void The_start_sequence_runs_in_order_once()
    {
        using var host = HostWith(null);
        _ = PackConfigManager.Instance;
        _ = GameManager.Instance;
        // The second read must add no lines, or the exact comparison below would see the sequence
        // twice.
        _ = GameManager.Instance;
        // Only start-up lines are compared, so other messages in the log cannot disturb the
        // expected order.
        var lines = Log.Recent().Select(m => m.Text).Where(t => t.StartsWith("GameManager.Init") || t.StartsWith("System language")).ToArray();
        Assert.Equal(new[]
        {
            "System language: English; Localization language: English",
            "GameManager.Init userPrefs geteed.",
            "GameManager.Init AudioManager configurated.",
            "GameManager.Init LastTransition configurated.",
            "GameManager.Init done.",
        }, lines);
    }

    [Fact]
    public void Start_up_restores_the_saved_level_probes_once_and_starts_the_ad_service()
    {
        using var content = new TestContent();
        // The saved index and the ad settings are written before the host exists, so that start-up
        // finds them when it loads the settings.
        content.WriteDefault("UserSettings", "UserData", "<UserData savedlevelindex=\"2\" />");
        var ads = new ScriptedRewardedVideoAds();
        content.WriteDefault("ApplicationSettings", "AdsSettings", "<AdsSettings rewardedvideogameid=\"777\" />");
        using var host = content.NewHost();
        // Must come before the first read of Instance, since Initialize is called during start-up
        // and is checked through InitializedWith and TestMode.
        host.Services.Register<IRewardedVideoAds>(ads);

        var manager = GameManager.Instance!;

        Assert.Equal(2, PackConfigManager.Instance!.ActualLevelIndex);
        Assert.NotNull(manager.LevelHelper);
        Assert.Single(ReachabilityManager.Instance!.History);
        Assert.Equal(("777", false), (ads.InitializedWith, ads.TestMode));
    }

    [Fact]
    public void Going_to_the_background_saves_the_current_level_index_and_coming_back_does_nothing()
    {
        using var content = new TestContent();
        using var host = content.NewHost();
        _ = GameManager.Instance;
        var packs = PackConfigManager.Instance!;
        packs.ActualLevelIndex = 4;
        // Memory holds 0 while the pack manager holds 4, so a 4 in the file can only come from
        // ActualLevelIndex being copied at the moment of pausing.
        UserSettings.Get<UserData>().SavedLevelIndex = 0; // changed in memory only, as another writer might

        host.SetPaused(true);
        Assert.Contains("savedlevelindex=\"4\"", File.ReadAllText(content.UserFile("UserData")));

        // Removing the file makes a save on resume visible: if coming back wrote anything, the
        // file would exist again.
        File.Delete(content.UserFile("UserData"));
        host.SetPaused(false);
        Assert.False(File.Exists(content.UserFile("UserData")));
    }

    [Theory]
    [InlineData(ReachabilityStatus.Reachable, "success")]
    [InlineData(ReachabilityStatus.NotReachable, "error")]
    public void The_internet_check_runs_the_callback_of_the_current_status(ReachabilityStatus status, string expected)
    {
        using var host = HostWith(null);
        var manager = GameManager.Instance!;
        ReachabilityManager.Instance!.CurrentReachabilityStatus = status;
        var calls = new List<string>();

        manager.IsInternetAvailable(() => calls.Add("success"), () => calls.Add("error"));
        // Either callback may be null; the call must neither throw nor add to the list, which
        // still holds one entry.
        manager.IsInternetAvailable(null, null);

        Assert.Equal(new[] { expected }, calls);
    }

    /// <summary>
    /// Each row breaks one condition: first the video is not ready with ads on, then it is ready
    /// with ads off. In both the callback runs before ShowRewardedAds returns, and Show is not
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(false, true, "GameManager.ShowRewardedAds not shown!")]
    [InlineData(true, false, "GameManager.ShowRewardedAds not shown!")]
    public void Without_a_ready_video_or_with_ads_off_the_callback_runs_at_once(bool ready, bool adsEnabled, string line)
    {
        var ads = new ScriptedRewardedVideoAds { Ready = ready };
        using var host = HostWith(ads);
        var manager = GameManager.Instance!;
        manager.bIsAdsEnabled = adsEnabled;
        int calls = 0;

        manager.ShowRewardedAds(() => calls++);

        Assert.Equal(1, calls);
        Assert.Empty(ads.Shown);
        Assert.Contains(Log.Recent(), m => m.Text == line);
    }

    [Theory]
    [InlineData(RewardedVideoResult.Finished)]
    [InlineData(RewardedVideoResult.Skipped)]
    [InlineData(RewardedVideoResult.Failed)]
    public void A_shown_video_continues_once_on_any_result_however_often_it_is_reported(RewardedVideoResult result)
    {
        var ads = new ScriptedRewardedVideoAds();
        using var host = HostWith(ads);
        var manager = GameManager.Instance!;
        int calls = 0;

        manager.ShowRewardedAds(() => calls++);
        Assert.Equal(new[] { "rewardedVideo" }, ads.Shown);
        // Show has only stored the result handler in Pending, so nothing may continue yet.
        Assert.Equal(0, calls);
        Assert.Contains(Log.Recent(), m => m.Text == "GameManager.ShowRewardedAds shown.");

        ads.Pending!(result);
        // Reporting the same result again stands for a service that calls back twice; the count
        // must stay at 1.
        ads.Pending!(result);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_ad_service_still_continues_once()
    {
        // The scripted service throws before it stores Pending, so no result can arrive later and
        // the one call must come from how ShowRewardedAds handles the exception.
        var ads = new ScriptedRewardedVideoAds { ThrowOnShow = true };
        using var host = HostWith(ads);
        int calls = 0;
        GameManager.Instance!.ShowRewardedAds(() => calls++);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_in_game_overlay_counts_down_blocks_taps_and_continues_when_it_ends()
    {
        using var host = HostWith(null);
        host.CodeScenes.AddScene("Level", _ => { });
        host.Scenes.LoadNow("Level");
        // The hit test below goes through UICamera, so the scene needs one.
        new GameObject("UI Camera").AddComponent<UICamera>();
        var below = new GameObject("Below");
        // This collider lies underneath and could take the tap; the overlay has to win over it.
        below.AddComponent<UISprite>().AddCollider();
        int calls = 0;

        GameManager.Instance!.ShowRewardedAds(() => calls++);
        host.Step();
        var overlay = GameObject.Find(RewardedVideoOverlay.ObjectName)!.GetComponent<RewardedVideoOverlay>()!;
        // The object hit is a child of the overlay, hence the check on its parent's name.
        Assert.Equal(RewardedVideoOverlay.ObjectName, UICamera.HitTest(UIRoot.CurrentViewport.VirtualToScreen(Vector2.Zero))!.Parent!.Name);

        // The countdown is bracketed instead of timed exactly: still running after 5.5 s, finished
        // by 6.5 s.
        host.Advance(5.5);
        Assert.Equal(0, calls);
        host.Advance(1.0);
        Assert.Equal(1, calls);
        Assert.False(overlay.IsAlive());
        Assert.Null(GameObject.Find(RewardedVideoOverlay.ObjectName));
    }

    [Fact]
    public void The_overlay_can_be_skipped_only_after_its_first_seconds()
    {
        using var host = HostWith(null);
        int calls = 0;
        GameManager.Instance!.ShowRewardedAds(() => calls++);
        var overlay = GameObject.Find(RewardedVideoOverlay.ObjectName)!.GetComponent<RewardedVideoOverlay>()!;
        var skip = overlay.gameObject.FindChild("Skip")!;

        Assert.False(skip.activeSelf);
        // Calls Skip directly, past the hidden button, to show that the method itself refuses
        // while it is too early.
        overlay.Skip();
        Assert.Equal(0, calls);

        host.Advance(3.1);
        Assert.True(skip.activeSelf);
        skip.GetComponent<UIButton>()!.OnClick();
        Assert.Equal(1, calls);
        // Now 8.1 s have passed in total, beyond the 6.5 s by which an unskipped overlay ends, so
        // a countdown still running after the skip would have raised the count to 2.
        host.Advance(5);
        Assert.Equal(1, calls);
    }
}
