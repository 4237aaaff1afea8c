/*
 * Follows a rate prompt from the level start that arms it to the level or menu that comes after
 * it, with a scripted review service in place of a store. A level start sets NeedRate, finishing
 * the level or tapping the rate button runs a review request and then a launch, and success sets
 * WasRate, which stops later arming. WasRate and LastRatedLevel live in the host's preferences, so
 * each test builds its fixture first and registers the review service before the flow starts.
 * MenuFixture serves the tests of single screens, FlowFixture the one that really loads the next
 * level. Log lines are compared to prove the order of the steps.
 */
using Clueworks.Game.Tests.Flow;
using Clueworks.Game.Tests.UI;
using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Online;

/// <summary>The rate prompts: when a level start arms one, the review routine in every outcome, the stored values and the rate menu.</summary>
public sealed class RateTests
{
    /// <summary>
    /// Part of the expected log text, so it must match the controller's own prefix to the
    /// character, including the space at the end.
    /// </summary>
    private const string Prefix = "GooglePlayRateMenuController: ";

    /// <summary>
    /// Must run before the flow starts. With nothing registered the review fails with
    /// PlayStoreNotFound, as a later test shows. The returned object lets a test choose errors,
    /// hold the sheet open and count calls.
    /// </summary>
    private static ScriptedReviewService Review(EngineHost host)
    {
        var review = new ScriptedReviewService();
        host.Services.Register<IReviewService>(review);
        return review;
    }

    /// <summary>A level's heads-up panel starting at (pack, level), with the stored values given.</summary>
    [Theory]
    [InlineData(0, 3, false, 0, true, 3)]
    [InlineData(0, 3, false, 3, false, 3)]
    [InlineData(0, 7, false, 3, true, 7)]
    [InlineData(0, 3, false, 7, false, 7)]
    [InlineData(0, 7, false, 7, false, 7)]
    [InlineData(0, 2, false, 0, false, 0)]
    [InlineData(0, 4, false, 0, false, 0)]
    [InlineData(1, 3, false, 0, false, 0)]
    [InlineData(1, 7, false, 3, false, 3)]
    [InlineData(0, 3, true, 0, false, 0)]
    public void A_level_start_arms_the_prompt_at_the_fourth_and_eighth_level_of_the_first_pack_once_each(
        int pack, int level, bool wasRate, int lastRated, bool armed, int lastRatedAfter)
    {
        // Two packs of ten levels make pack 1 a valid choice. Indexes start at 0, so level 3 is
        // the fourth. From a stored 0, level 3 arms and stores 3; repeating it does nothing; level
        // 7 then arms and stores 7; going back to level 3 stays quiet because 3 is not above 7.
        using var fx = new MenuFixture(new[] { 10, 10 });
        fx.Host.Prefs.SetInt("WasRate", wasRate ? 1 : 0);
        fx.Host.Prefs.SetInt("LastRateLevel", lastRated);
        fx.Packs.ActualPackIndex = pack;
        fx.Packs.ActualLevelIndex = level;
        // Starts as the opposite of the expected value, so the level start has to write the flag
        // both ways; a leftover true must be cleared too.
        fx.Manager.NeedRate = !armed;

        fx.Add<UIGamePlayPanelControllerWithRate>("HeadsUp");

        Assert.Equal(armed, fx.Manager.NeedRate);
        Assert.Equal(lastRatedAfter, fx.Host.Prefs.GetInt("LastRateLevel"));
        Assert.Contains(Prefix + "UIGamePlayPanelControllerWithRate.Start GameManager.Instance.NeedRate = " + (armed ? "true" : "false"), fx.Lines);
        // With the review done once the rule is not even asked.
        bool asked = !wasRate && pack == 0 && (level == 3 || level == 7);
        // The rule looks only at pack and level: with level 3 already stored it still answers true
        // for level 3, yet nothing is armed. The comparison with the stored level is a separate
        // condition.
        Assert.Equal(asked, fx.Lines.Contains(Prefix + "UIGamePlayPanelControllerWithRate.NeedToShowRateMenu res = true"));
    }

    /// <summary>
    /// No level is started here: reading the two properties is what stores the zeros. The -1
    /// defaults at the end tell a stored 0 from a missing key.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_the_first_level_start_stores_both_values_as_0()
    {
        using var fx = new MenuFixture(new[] { 10 });
        fx.Packs.ActualPackIndex = 0;
        fx.Packs.ActualLevelIndex = 3;
        Assert.False(fx.Host.Prefs.HasKey("WasRate") || fx.Host.Prefs.HasKey("LastRateLevel"));

        Assert.False(UIGamePlayPanelControllerWithRate.WasRate);
        Assert.Equal(0, UIGamePlayPanelControllerWithRate.LastRatedLevel);

        Assert.Equal((true, 0, true, 0), (fx.Host.Prefs.HasKey("WasRate"), fx.Host.Prefs.GetInt("WasRate", -1), fx.Host.Prefs.HasKey("LastRateLevel"), fx.Host.Prefs.GetInt("LastRateLevel", -1)));
    }

    [Fact]
    public void The_stored_values_outlive_the_run()
    {
        using var data = new Progress.TestContent();
        var file = Path.Combine(data.DataFolder, "preferences.json");
        // The first host is disposed at the end of this block, before the second one opens the
        // same file, so the values can only come from disk. The static properties work on
        // whichever host is current.
        using (var host = new HeadlessHost(new HostOptions { DataFolder = data.DataFolder, Preferences = new FilePreferences(file) }))
        {
            UIGamePlayPanelControllerWithRate.WasRate = true;
            UIGamePlayPanelControllerWithRate.LastRatedLevel = 7;
        }
        using var again = new HeadlessHost(new HostOptions { DataFolder = data.DataFolder, Preferences = new FilePreferences(file) });
        Assert.True(UIGamePlayPanelControllerWithRate.WasRate);
        Assert.Equal(7, UIGamePlayPanelControllerWithRate.LastRatedLevel);
    }

    /// <summary>The review routine in every outcome: the continuation runs exactly once, and only success stops later prompts.</summary>
    [Theory]
    [InlineData("success", true, new[] { "Start RequireRate", "RequestReviewFlow", "End RequestReviewFlow", "LaunchReviewFlow", "End LaunchReviewFlow" }, null)]
    [InlineData("request fails", false, new[] { "Start RequireRate", "RequestReviewFlow", "requestFlowOperation.Error != ReviewErrorCode.NoError" }, "PlayStoreNotFound")]
    [InlineData("launch fails", false, new[] { "Start RequireRate", "RequestReviewFlow", "End RequestReviewFlow", "LaunchReviewFlow", "launchFlowOperation.Error != ReviewErrorCode.NoError" }, "InvalidRequest")]
    [InlineData("request brings nothing", false, new[] { "Start RequireRate", "RequestReviewFlow", "requestFlowOperation.Error != ReviewErrorCode.NoError" }, "ErrorUnknown")]
    [InlineData("store throws", false, new[] { "Start RequireRate", "RequestReviewFlow", "requestFlowOperation.Error != ReviewErrorCode.NoError" }, "ErrorUnknown")]
    public void The_review_routine(string outcome, bool rated, string[] steps, string? errorCode)
    {
        using var fx = new MenuFixture(new[] { 10 });
        var review = Review(fx.Host);
        // Each outcome sets one switch on the service; "success" needs none and falls through. A
        // request without info and a request that throws both end as ErrorUnknown, so neither may
        // escape as an exception or go on to the launch.
        switch (outcome)
        {
            case "request fails": review.RequestError = ReviewErrorCode.PlayStoreNotFound; break;
            case "launch fails": review.LaunchError = ReviewErrorCode.InvalidRequest; break;
            case "request brings nothing": review.RequestWithoutInfo = true; break;
            case "store throws": review.ThrowOnRequest = true; break;
        }
        int continued = 0;

        GooglePlayRateMenuController.StartRate(() => continued++);
        // Gives the routine enough frames for both the request and the launch, each of which is
        // waited for.
        fx.Host.Step(4);

        Assert.Equal(1, continued);
        Assert.Equal(rated, UIGamePlayPanelControllerWithRate.WasRate);
        // Compares the whole sequence, so an extra or missing step fails. The line that announces
        // the StartRate call is left out, and error codes are logged without the prefix, so they
        // do not show up here either.
        Assert.Equal(steps.Select(s => Prefix + s), fx.Lines.Where(l => l.StartsWith(Prefix, StringComparison.Ordinal) && !l.Contains("StartRate(", StringComparison.Ordinal)));
        // The failed step's line is followed by the name of its error code.
        var lines = fx.Lines;
        // For the failing outcomes the last expected step is the one that failed, and the code's
        // name must be on the very next line. For success there is no code, so the test checks
        // that no line is the name of one.
        int failed = Array.IndexOf(lines, Prefix + steps[^1]);
        if (errorCode != null) Assert.Equal(errorCode, lines[failed + 1]);
        else Assert.DoesNotContain(lines, l => Enum.TryParse<ReviewErrorCode>(l, out _));
        Assert.Same(review, GooglePlayRateMenuController.reviewManager);
    }

    [Fact]
    public void The_continuation_waits_for_the_player_to_leave_the_sheet_and_survives_the_screen_that_asked()
    {
        using var fx = new MenuFixture(new[] { 10 });
        var review = Review(fx.Host);
        review.HoldLaunch = true;
        int continued = 0;
        var screen = fx.Add<MoreGamesMenuController>("Screen");

        GooglePlayRateMenuController.StartRate(() => continued++);
        // StartRate is static and its routine must not run on the screen that asked, or destroying
        // that screen would stop it and the continuation would be lost.
        EngineObject.Destroy(screen.gameObject);
        fx.Host.Step(10);
        Assert.Equal(0, continued);

        review.FinishLaunch();
        fx.Host.Step(2);
        Assert.Equal(1, continued);
        // More frames after the end would reveal a continuation that runs twice.
        fx.Host.Step(5);
        Assert.Equal(1, continued);
    }

    /// <summary>
    /// No review service is registered. The failure has to be logged as an error and still run the
    /// continuation, because the caller's next step, such as loading a level, hangs on it.
    /// </summary>
    [Fact]
    public void Without_a_store_on_the_platform_the_flow_fails_and_the_game_goes_on()
    {
        using var fx = new MenuFixture(new[] { 10 });
        int continued = 0;
        GooglePlayRateMenuController.StartRate(() => continued++);
        fx.Host.Step(2);
        Assert.Equal(1, continued);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text == "PlayStoreNotFound");
    }

    /// <summary>Finishing a level: the review first when one is due, then the next level, whatever the review reports.</summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, true)]
    [InlineData(ReviewErrorCode.InvalidRequest, false)]
    public void Finishing_an_armed_level_runs_the_review_and_then_loads_the_next_level(ReviewErrorCode launch, bool rated)
    {
        using var fx = new FlowFixture(8, 2);
        fx.StartManagers();
        var review = Review(fx.Host);
        // Holds the sheet open, so the test can look at the game between the launch and the moment
        // the player leaves.
        review.HoldLaunch = true;
        review.LaunchError = launch;
        // Pack 0, level 3 is a level that arms the prompt on a fresh store; its successor is the
        // scene Scene_0_4.
        fx.PlayAt(0, 3);
        new GameObject("HeadsUp").AddComponent<UIGamePlayPanelControllerWithRate>();
        // Lets the panel's Start run, which sets NeedRate. Without this step the exit would find
        // nothing armed and load the next level at once.
        fx.Host.Step();
        Assert.True(fx.Manager.NeedRate);

        // The returned delegate is kept so the same exit can be tapped again while the review is
        // running.
        var exit = fx.RunExit("[Next Level]");
        fx.Host.Step(5);
        Assert.NotEqual("Scene_0_4", fx.ActiveScene);
        Assert.Equal(1, review.Launches);
        // A second tap on the exit while the sheet is up changes nothing.
        exit.Invoke();
        fx.Host.Step(5);
        Assert.Equal((1, 1), (review.Requests, review.Launches));
        // The level index must also stay put until the review ends, or a second tap could skip a
        // level.
        Assert.Equal(3, fx.Packs.ActualLevelIndex);

        review.FinishLaunch();
        Assert.True(fx.Host.StepUntil(() => fx.ActiveScene == "Scene_0_4", 600), "the next level did not load");
        Assert.Equal(4, fx.Packs.ActualLevelIndex);
        // The next level loads in both rows, but only a launch without an error stores the rating;
        // after InvalidRequest the game may ask again at a later level.
        Assert.Equal(rated, UIGamePlayPanelControllerWithRate.WasRate);
        Assert.Contains(Prefix + "LoadLevelAction.Invoke.StartRate", fx.Lines);
    }

    [Fact]
    public void The_rate_menu_silences_the_music_while_the_sheet_shows_and_brings_it_back()
    {
        using var fx = new MenuFixture(new[] { 10 });
        var review = Review(fx.Host);
        // Without the hold the sheet would open and close within a few frames and the muted state
        // could not be observed.
        review.HoldLaunch = true;
        fx.Audio.MuteMusic = false;
        var rate = fx.Add<RateMenuController>("Rate");

        rate.OnRateButtonClick();
        fx.Host.Step(3);
        Assert.True(fx.Audio.MuteMusic);

        review.FinishLaunch();
        fx.Host.Step(2);
        Assert.False(fx.Audio.MuteMusic);
        Assert.True(UIGamePlayPanelControllerWithRate.WasRate);
        // The menu logs these steps without the controller's prefix, and its first line begins
        // with a line break and a rule. Exact equality also shows that no prefixed lines of the
        // same endings appear, which would mean that the other routine had run.
        Assert.Equal(new[] { "\n---------------------------------------\nStart RequireRate", "RequestReviewFlow", "End RequestReviewFlow", "LaunchReviewFlow", "End LaunchReviewFlow" },
            fx.Lines.Where(l => l.EndsWith("RequireRate", StringComparison.Ordinal) || l.EndsWith("ReviewFlow", StringComparison.Ordinal)));
        // The menu stays.
        Assert.Null(fx.PendingLoad);
    }

    /// <summary>
    /// The music was off before the review, so ending the review must restore that state and not
    /// simply switch the music on. Pausing and resuming the application afterwards must not bring
    /// it back either.
    /// </summary>
    [Fact]
    public void The_rate_menu_leaves_muted_music_muted()
    {
        using var fx = new MenuFixture(new[] { 10 });
        Review(fx.Host);
        fx.Audio.MuteMusic = true;
        var rate = fx.Add<RateMenuController>("Rate");
        rate.OnRateButtonClick();
        fx.Host.Step(3);
        fx.Host.SetPaused(true);
        fx.Host.SetPaused(false);
        Assert.True(fx.Audio.MuteMusic);
    }

    [Fact]
    public void Without_the_internet_the_rate_menu_shows_the_alert_and_asks_no_store()
    {
        using var fx = new MenuFixture(new[] { 10 });
        var review = Review(fx.Host);
        // The history is empty, so this single result settles the average status as well as the
        // current one, and the menu sees no connection whichever it reads.
        ReachabilityManager.Instance!.CurrentReachabilityStatus = ReachabilityConstants.ReachabilityStatus.NotReachable;
        var alert = fx.Add<AlertUIController>("Alert");
        var rate = fx.Add<RateMenuController>("Rate", r => r.alert = alert);

        rate.OnRateButtonClick();
        fx.Host.Step(3);

        // Counts review managers, not requests: the check for a connection has to come before a
        // manager is even created.
        Assert.Equal(0, review.Managers);
        Assert.Equal(UIMiniMenuState.state_InternetError, alert.menuState);
        Assert.Equal(1, fx.Taps);
    }

    /// <summary>Skip goes back the way the menu was opened; two names mean closing rather than going anywhere.</summary>
    [Theory]
    [InlineData("CloseAndContinueGame", "closed")]
    [InlineData("RateMeInScene", "rate-me closed")]
    [InlineData("BonusMenu", "BonusMenu")]
    public void Skip_in_a_level(string back, string outcome)
    {
        using var fx = new MenuFixture(new[] { 10 });
        var menu = fx.Level();
        // Something must be open for Skip to close. The entry in lastTransition set below then
        // decides between closing and going to a menu.
        menu.OpenMenu(GameConstants.SceneRateMenu);
        if (back == "RateMeInScene") menu.blackRateMenu!.gameObject.SetActive(true);
        bool called = false;
        menu.callbackAction = () => called = true;
        fx.Manager.lastTransition[TransitionMenuType.transition_Rate] = back;

        fx.Add<RateMenuController>("Rate").OnSkipButtonClick();

        // The ad is not part of the outcome, so it is taken out before the names are compared.
        var shown = MenuFixture.Shown(menu).Except(new[] { "Ad" }).ToArray();
        switch (outcome)
        {
            case "closed": Assert.Empty(shown); break;
            // Here only the black rate panel is closed and the callback runs. The menu opened
            // before stays visible, unlike the "closed" case, which leaves nothing shown.
            case "rate-me closed": Assert.Equal(new[] { "Background", "RateMenu" }, shown); Assert.True(called); break;
            default: Assert.Equal(new[] { "Background", outcome }, shown); break;
        }
        Assert.Null(fx.PendingLoad);
    }

    /// <summary>
    /// With no level running, Skip loads a scene and does not switch panels. An empty entry,
    /// meaning no known origin, leads to StartMenu.
    /// </summary>
    [Theory]
    [InlineData("OptionsMenu", "OptionsMenu")]
    [InlineData("", "StartMenu")]
    public void Skip_outside_a_level_loads_the_scene_it_came_from(string back, string loads)
    {
        using var fx = new MenuFixture(new[] { 10 });
        fx.Manager.lastTransition[TransitionMenuType.transition_Rate] = back;
        fx.Add<RateMenuController>("Rate").OnSkipButtonClick();
        Assert.Equal(loads, fx.PendingLoad);
    }
}
