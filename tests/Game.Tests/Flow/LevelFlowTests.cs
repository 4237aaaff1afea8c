/*
 * Checks where the game goes when a level ends: the next level, the next pack, a named level, the
 * win-game panel or the start menu, with or without a rewarded video in between. Most tests bring
 * up only the managers, put the player somewhere with PlayAt and run an exit action directly, so
 * no level scene has to be loaded first. They then step the host until the load settles and
 * compare the active scene, the indexes in memory, the stored files and the log lines. PlayAt must
 * come after the managers start, since it writes to their pack data.
 */
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Flow;

public sealed class LevelFlowTests
{
    /// <summary>Finishing (pack, level) of packs of 6 and 3 levels through its "[Next Level]" exit.</summary>
    [Theory]
    [InlineData(0, 0, false, 0, 1)]
    [InlineData(0, 3, false, 0, 4)]
    [InlineData(0, 4, true, 0, 5)]
    [InlineData(0, 5, true, 1, 0)]
    [InlineData(1, 0, true, 1, 1)]
    public void A_video_is_offered_before_the_next_level_from_the_fifth_level_of_the_first_pack_on(
        int pack, int level, bool video, int nextPack, int nextLevel)
    {
        using var fx = new FlowFixture(6, 3);
        fx.StartManagers();
        fx.PlayAt(pack, level);
        // The note is taken inside Show, so the recorded text is the current position when the
        // video starts. For level 4 of pack 0 it must read "0/4", not "0/5": the indexes move on
        // only after the video.
        fx.Ads.Note = () => $"{fx.Packs.ActualPackIndex}/{fx.Packs.ActualLevelIndex}";

        fx.RunExit("[Next Level]");
        fx.Host.StepThroughLoad();

        Assert.Equal(video ? new[] { $"{pack}/{level}" } : Array.Empty<string>(), fx.Ads.Shown);
        Assert.Equal(FlowFixture.SceneName(nextPack, nextLevel), fx.ActiveScene);
        Assert.Equal((nextPack, nextLevel), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        Assert.Contains($"currentLevelIndex  {level}\nActualPackIndex {pack}", fx.Lines);
        Assert.Equal(video, fx.Lines.Contains("GameManager.ShowRewardedAds started."));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_ready_video_or_with_ads_off_the_next_level_loads_at_once(bool ready, bool adsEnabled)
    {
        using var fx = new FlowFixture(6, 3);
        fx.StartManagers();
        fx.Ads.Ready = ready;
        fx.Manager.bIsAdsEnabled = adsEnabled;
        // Level index 4 of the first pack is a place where a video would be offered, so only the
        // missing video or the switched-off ads can explain its absence.
        fx.PlayAt(0, 4);

        fx.RunExit("[Next Level]");
        fx.Host.StepThroughLoad();

        Assert.Empty(fx.Ads.Shown);
        Assert.Contains("GameManager.ShowRewardedAds not shown!", fx.Lines);
        Assert.Equal("Scene_0_5", fx.ActiveScene);
    }

    [Fact]
    public void While_the_video_plays_the_player_stays_and_the_loading_screen_waits()
    {
        using var fx = new FlowFixture(6, 3);
        fx.Start();
        // Must be set before the exit is tapped, because otherwise the fake ends the video inside
        // Show and there is no waiting state to look at.
        fx.Ads.FinishAtOnce = false;
        fx.PlayAt(0, 4);
        fx.Host.Scenes.LoadNow("Scene_0_4");

        fx.TapExit();
        // The tap's own stepping returns early as no load is pending during the video; these extra
        // frames show that time alone does not move the game on.
        fx.Host.Step(5);

        Assert.True(fx.Ads.IsPlaying);
        Assert.Equal("Scene_0_4", fx.ActiveScene);
        Assert.Equal(4, fx.Packs.ActualLevelIndex);
        // The win is on disk before the video ends, still with the finished level's index. The
        // index 5 is stored only once the video is over.
        Assert.Equal(4, fx.StoredLevelIndex());
        Assert.Equal(LevelState.Level_Complete, fx.StoredState(0, 4));
        var screen = Assert.Single(fx.LoadingScreens());
        Assert.False(screen.activeSelf);

        // A skipped video leads on just like a finished one. The callback runs inside Finish, so
        // the screen is already active and index 5 stored before another frame runs.
        fx.Ads.Finish(RewardedVideoResult.Skipped);
        Assert.True(screen.activeSelf);
        Assert.Equal(5, fx.StoredLevelIndex());
        fx.Host.StepThroughLoad();

        Assert.Equal("Scene_0_5", fx.ActiveScene);
        Assert.Contains("GameManager.ShowRewardedAds shown.", fx.Lines);
    }

    [Fact]
    public void Finishing_the_last_level_of_a_pack_goes_to_the_first_level_of_the_next_pack()
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        fx.PlayAt(0, 2);

        fx.RunExit("[Next Level]");
        fx.Host.StepThroughLoad();

        Assert.Equal("Scene_1_0", fx.ActiveScene);
        Assert.Equal((1, 0), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        // The stored index counts within the pack, so the first level of the second pack is 0 and
        // not 3.
        Assert.Equal(0, fx.StoredLevelIndex());
        Assert.Equal((LevelState.Level_Complete, LevelState.Level_Open), (fx.StoredState(0, 2), fx.StoredState(1, 0)));
        Assert.Equal(
            new[]
            {
                "GooglePlayRateMenuController: LoadLevelAction.Invoke",
                "GooglePlayRateMenuController: LoadLevelAction.Invoke.BaseLevelLoading",
                "GooglePlayRateMenuController: BaseLevelLoading",
            },
            fx.Lines.Where(l => l.StartsWith("GooglePlayRateMenuController", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("[Next Level]")]
    [InlineData("[Win all Game]")]
    public void Winning_the_game_without_an_in_game_menu_ends_on_the_start_menu(string exit)
    {
        using var fx = new FlowFixture(2, 2);
        fx.StartManagers();
        // Level 1 of pack 1 is the very last level here, so the next-level exit finds nothing to
        // go to and ends like the win-game exit.
        fx.PlayAt(1, 1);

        var action = fx.RunExit(exit);
        fx.Host.StepThroughLoad();

        Assert.Equal("StartMenu", fx.ActiveScene);
        Assert.Contains("GameManager.Instance.GameMenuController == null, incorrect state in game scenes", fx.Lines);
        Assert.DoesNotContain("Incorrect state in change level", fx.Lines);
        // The second pack otherwise offers a video after a level, but winning the game does not.
        Assert.Empty(fx.Ads.Shown);
        Assert.Equal((1, 1), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        Assert.Equal(LevelState.Level_Complete, fx.StoredState(1, 1));
        Assert.NotNull(action.loadScreenTemplate);
        Assert.False(action.loadScreenTemplate!.activeSelf);
    }

    [Theory]
    [InlineData("[Next Level]")]
    [InlineData("[Win all Game]")]
    public void Winning_the_game_inside_a_level_opens_the_win_game_panel_and_loads_nothing(string exit)
    {
        using var fx = new FlowFixture(2, 2);
        fx.StartManagers();
        var menu = new GameObject("InGameMenu").AddComponent<WinMenuProbe>();
        // With a menu registered the win goes to its panel; the null case is the one that logs the
        // incorrect state and falls back to the start menu.
        fx.Manager.GameMenuController = menu;
        fx.PlayAt(1, 1);

        fx.RunExit(exit);
        fx.Host.StepThroughLoad();

        Assert.Equal(new[] { "WinGameMenu:False" }, menu.Opened);
        Assert.Empty(fx.Loaded);
        Assert.DoesNotContain("GameManager.Instance.GameMenuController == null, incorrect state in game scenes", fx.Lines);
    }

    [Fact]
    public void An_exit_to_a_named_level_loads_it_when_it_is_open_and_leaves_the_current_indexes()
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        fx.PlayAt(0, 2);
        // A completed level counts as playable too, so a named exit can lead back into one already
        // won.
        fx.Packs.GetPackByIndex(1).GetLevelByIndex(1)!.CurrentLevelState = LevelState.Level_Complete;

        var action = fx.RunExit("Scene_1_1");
        Assert.True(action.loadScreenTemplate!.activeSelf);
        fx.Host.StepThroughLoad();

        Assert.Equal("Scene_1_1", fx.ActiveScene);
        // The indexes still point at the level that was left, although another scene is now
        // active.
        Assert.Equal((0, 2), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
    }

    /// <summary>
    /// Each entry pairs a label with a way to reach a closed level. The test has already put the
    /// player at (0, 1) before the entry runs, and entries may change that.
    /// </summary>
    public static TheoryData<string, Action<FlowFixture>> Unplayable => new()
    {
        { "a named level still closed", fx => fx.RunExit("Scene_1_1") },
        { "a name outside the level list when the first level is closed", fx =>
            {
                fx.Packs.GetPackByIndex(0).GetLevelByIndex(0)!.CurrentLevelState = LevelState.Level_Close;
                fx.RunExit("Hallway");
            }
        },
        { "a next level that is still closed", fx =>
            {
                var screen = LoadingScreen.Create();
                var action = new LoadLevelAction { loadScreenTemplate = screen };
                // Calling the helper directly skips the exit action's Invoke, on whose path the
                // next level is opened. From (0, 1) the next level (0, 2) is therefore still
                // closed, and the fail handler is reached.
                fx.Manager.LevelHelper!.LoadNextLevel(action.WinGameHandler, action.FailHandler, screen);
            }
        },
        { "a next pack whose first level is closed", fx =>
            {
                // Moves to the last level of a three-level pack, so the next one is (1, 0), which
                // starts out closed.
                fx.PlayAt(0, 2);
                var action = new LoadLevelAction();
                fx.Manager.LevelHelper!.LoadNextLevel(action.WinGameHandler, action.FailHandler, null);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_level_that_cannot_be_played_ends_on_the_start_menu(string what, Action<FlowFixture> exit)
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        fx.PlayAt(0, 1);

        exit(fx);
        fx.Host.Step();

        // The label is passed as the failure message so that a failing run names its case.
        Assert.True(fx.ActiveScene == "StartMenu", what);
        Assert.Contains("Incorrect state in change level", fx.Lines);
        Assert.All(fx.LoadingScreens(), s => Assert.False(s.activeSelf));
    }

    [Fact]
    public void With_no_current_pack_the_next_level_is_the_first_level_of_the_first_pack()
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        // A leftover level index without a pack must not count: the result is (0, 0), not a level
        // after index 2.
        fx.Packs.ActualLevelIndex = 2;
        Assert.Equal(-1, fx.Packs.ActualPackIndex);

        fx.Manager.LevelHelper!.LoadNextLevel(null, null, null);
        fx.Host.Step();

        Assert.Contains("Actual pack index < 0", fx.Lines);
        Assert.Equal("Scene_0_0", fx.ActiveScene);
        Assert.Equal((0, 0), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        Assert.Empty(fx.Ads.Shown);
    }

    [Fact]
    public void Saving_the_player_data_stores_the_current_level_index_or_minus_one()
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        var helper = fx.Manager.LevelHelper!;
        Assert.Equal(-1, fx.Packs.ActualLevelIndex);
        var data = UserSettings.Get<UserData>();
        // A value differing from the expected one is planted first, because the settings start at
        // -1 and the check below could otherwise pass without any save.
        data.SavedLevelIndex = 2;
        UserSettings.Set(data);

        helper.SaveUserData();
        Assert.Equal(-1, fx.StoredLevelIndex());

        fx.PlayAt(0, 1);
        data.SavedLevelIndex = 2;
        UserSettings.Set(data);
        helper.SaveUserData();
        Assert.Equal(1, fx.StoredLevelIndex());
    }

    [Fact]
    public void The_saved_level_index_comes_back_as_the_current_level_on_the_next_run()
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        fx.PlayAt(0, 2);

        // Starting again disposes the first host and builds another on the same data folder, so
        // what comes back was stored there. The level index 2 returns, but the pack index is -1
        // again.
        fx.StartManagers();

        Assert.Equal((-1, 2), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
    }

    [Fact]
    public void Starting_a_level_by_index_makes_it_current_and_loads_it_as_a_level()
    {
        using var fx = new FlowFixture(3, 2);
        fx.StartManagers();
        // Starts from another state so that OnLevel at the end can only come from starting the
        // level.
        fx.Manager.SwitchToGameTransitionState(GameTransitionState.MainMenu);
        // StartLevel takes just a level index and looks it up in the current pack, so the pack has
        // to be set first; index 1 then means Scene_1_1 rather than Scene_0_1.
        fx.Packs.ActualPackIndex = 1;
        fx.Packs.GetPackByIndex(1).GetLevelByIndex(1)!.CurrentLevelState = LevelState.Level_Open;

        fx.Manager.LevelHelper!.StartLevel(1);
        fx.Host.Step();

        Assert.Equal("Scene_1_1", fx.ActiveScene);
        Assert.Equal(1, fx.StoredLevelIndex());
        Assert.Equal(GameTransitionState.OnLevel, fx.Manager.CurrentTransitionState);
        Assert.Contains("start level with level index = 1", fx.Lines);
    }

    /// <summary>An in-game menu that notes the panels it is asked to open.</summary>
    public sealed class WinMenuProbe : Component, IInGameMenu
    {
        public List<string> Opened { get; } = new();

        /// <summary>
        /// Joins the panel name and the background flag, so a call without background reads
        /// "WinGameMenu:False" and one comparison covers both arguments and the number of calls.
        /// </summary>
        public void OpenMenu(string menu, bool withBackground) => Opened.Add(menu + ":" + withBackground);
    }
}
