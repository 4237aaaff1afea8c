/*
 * Drives LevelHelper through the running GameManager and checks which scene is asked for, which
 * indexes become current and what is stored. Start prepares a host where every level is open and
 * registers a scripted video service before the managers are first read; the closed-level test
 * builds its own host instead. A test sets the current place on PackConfigManager and calls the
 * helper. Loads are observed as requests through PendingLoad, which stays null while a video is
 * due until the test answers it through ads.Pending.
 */
using Clueworks.Game.Tests.Shell;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

public sealed class LevelHelperTests
{
    /// <summary>Packs of 5, 10 and 10 levels with every level open, so every next level can load.</summary>
    private static (TestContent, HeadlessHost, ScriptedRewardedVideoAds) Start()
    {
        var content = new TestContent();
        // Changing the state in the text opens the levels before a host loads the file. With
        // closed levels LoadNextLevel would call its fail callback, as the closed-level test
        // shows.
        content.WriteDefault("UserSettings", "PackConfig", TestContent.PackXml(5, 10, 10).Replace("Level_Close", "Level_Open"));
        var host = content.NewHost();
        var ads = new ScriptedRewardedVideoAds();
        host.Services.Register<IRewardedVideoAds>(ads);
        _ = PackConfigManager.Instance;
        _ = GameManager.Instance;
        // Ownership passes to the caller. The nested usings in the tests dispose the host first
        // and the content it runs on last.
        return (content, host, ads);
    }

    /// <summary>
    /// The video boundary lies between finishing levels 3 and 4 of pack 0. Finishing (1, 0) brings
    /// a video despite its low level index, so the pack counts as well. Levels (0, 4) and (1, 9)
    /// are the last of their packs and lead to level 0 of the next one.
    /// </summary>
    [Theory]
    // pack, level finished → the scene asked for, whether a video came first, the new current indexes
    [InlineData(0, 3, "Scene_0_4", false, 0, 4)]
    [InlineData(0, 4, "Scene_1_0", true, 1, 0)]
    [InlineData(0, 2, "Scene_0_3", false, 0, 3)]
    [InlineData(1, 0, "Scene_1_1", true, 1, 1)]
    [InlineData(1, 9, "Scene_2_0", true, 2, 0)]
    public void The_next_level_loads_with_a_video_from_the_fifth_level_of_the_first_pack_on(
        int pack, int level, string scene, bool video, int newPack, int newLevel)
    {
        var (content, host, ads) = Start();
        using (content) using (host)
        {
            var packs = PackConfigManager.Instance!;
            packs.ActualPackIndex = pack;
            packs.ActualLevelIndex = level;
            var loading = new GameObject("Loading");
            loading.SetActive(false);
            host.CodeScenes.AddScene(scene, _ => { });
            var readAhead = new List<string>();
            host.Scenes.ScenePrefetched += readAhead.Add;

            GameManager.Instance!.LevelHelper!.LoadNextLevel(null, null, loading);
            if (video)
            {
                // Nothing may load until the video reports back. Pending is the callback the
                // scripted service holds, and answering Finished lets the load go on.
                Assert.Null(host.Scenes.PendingLoad);
                Assert.Single(ads.Shown);
                ads.Pending!(RewardedVideoResult.Finished);
            }
            else Assert.Empty(ads.Shown);

            Assert.Equal(scene, host.Scenes.PendingLoad);
            // The level was read ahead when its load was asked for, while the loading screen came up.
            Assert.Equal(new[] { scene }, readAhead);
            Assert.True(loading.activeSelf);
            Assert.Equal((newPack, newLevel), (packs.ActualPackIndex, packs.ActualLevelIndex));
            // The stored index is the one within the pack: after (1, 9) it is 0, not the full
            // index 15.
            Assert.Equal(newLevel, UserSettings.Get<UserData>().SavedLevelIndex);
        }
    }

    [Fact]
    public void After_the_last_level_of_the_last_pack_the_game_is_won_and_nothing_loads()
    {
        var (content, host, ads) = Start();
        using (content) using (host)
        {
            var packs = PackConfigManager.Instance!;
            packs.ActualPackIndex = 2;
            packs.ActualLevelIndex = 9;
            // Not switched off first, unlike in the test above, so its being inactive at the end
            // is the helper's doing.
            var loading = new GameObject("Loading");
            int won = 0;
            // Level 9 of pack 2 has no successor, so the win callback must run once and the fail
            // callback not at all. No video is shown either, although this is past the point where
            // they begin.
            GameManager.Instance!.LevelHelper!.LoadNextLevel(() => won++, () => Assert.Fail("no fail"), loading);
            Assert.Equal(1, won);
            Assert.Null(host.Scenes.PendingLoad);
            Assert.False(loading.activeSelf);
            Assert.Empty(ads.Shown);
        }
    }

    [Fact]
    public void A_next_level_that_is_still_closed_fails()
    {
        // Start is not used, because it would open every level; with the default packs level 1 is
        // closed once level 0 is current.
        using var content = new TestContent();
        using var host = content.NewHost();
        var packs = PackConfigManager.Instance!;
        packs.ActualPackIndex = 0;
        packs.ActualLevelIndex = 0;
        int failed = 0;
        GameManager.Instance!.LevelHelper!.LoadNextLevel(null, () => failed++, null);
        Assert.Equal(1, failed);
        Assert.Null(host.Scenes.PendingLoad);
        // A failed attempt leaves the current level where it was.
        Assert.Equal(0, packs.ActualLevelIndex);
    }

    [Fact]
    public void Without_a_current_pack_the_first_level_of_the_first_pack_loads()
    {
        var (content, host, _) = Start();
        using (content) using (host)
        {
            // Both indexes are still -1 after a fresh start. The helper logs this and falls back
            // to pack 0, level 0 instead of failing.
            GameManager.Instance!.LevelHelper!.LoadNextLevel(null, null, null);
            Assert.Contains(Log.Recent(), m => m.Text == "Actual pack index < 0");
            Assert.Equal("Scene_0_0", host.Scenes.PendingLoad);
            Assert.Equal((0, 0), (PackConfigManager.Instance!.ActualPackIndex, PackConfigManager.Instance.ActualLevelIndex));
        }
    }

    [Fact]
    public void Winning_completes_the_level_and_saving_with_no_current_level_stores_minus_one()
    {
        var (content, host, _) = Start();
        using (content) using (host)
        {
            var helper = GameManager.Instance!.LevelHelper!;
            var packs = PackConfigManager.Instance!;
            packs.ActualPackIndex = 0;
            packs.ActualLevelIndex = 1;
            helper.WinLevel();
            Assert.Equal(LevelState.Level_Complete, packs.GetPackByIndex(0).GetLevelByIndex(1)!.CurrentLevelState);

            // The setter stores -5 as given but holds -1. SaveUserData then writes the held value,
            // which replaces the -5.
            packs.ActualLevelIndex = -5;
            helper.SaveUserData();
            Assert.Equal(-1, UserSettings.Get<UserData>().SavedLevelIndex);
        }
    }

    [Fact]
    public void Starting_a_level_makes_it_current_and_loads_its_scene()
    {
        var (content, host, _) = Start();
        using (content) using (host)
        {
            PackConfigManager.Instance!.ActualPackIndex = 1;
            // Entering the main menu first makes OnLevel, checked below, a change that StartLevel
            // brought about.
            GameManager.Instance!.SwitchToGameTransitionState(GameTransitionState.MainMenu);
            GameManager.Instance.LevelHelper!.StartLevel(3);
            Assert.Equal("Scene_1_3", host.Scenes.PendingLoad);
            Assert.Equal(GameTransitionState.OnLevel, GameManager.Instance.CurrentTransitionState);
            Assert.Contains(Log.Recent(), m => m.Text == "start level with level index = 3");
        }
    }
}
