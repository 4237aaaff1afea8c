/*
 * Checks how PackConfigManager keeps the player's place and the level states, using packs of 5, 10
 * and 10 levels. A level is addressed in two ways: by pack and level index, or by a full index
 * that counts through the packs from 0 to 24. Start gives each test its own host and manager; most
 * actions then work on the current indexes, which the test sets first. StateAt reads a state from
 * memory and StoredStateAt from the file, which tells a change that was saved from one that was
 * merely made.
 */
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

public sealed class PackConfigManagerTests
{
    /// <summary>Packs of 5, 10 and 10 levels; only the first level open.</summary>
    private static (TestContent content, HeadlessHost host, PackConfigManager packs) Start()
    {
        var content = new TestContent();
        var host = content.NewHost();
        // The host has to be up before Instance is read. The caller disposes host and content, in
        // that order.
        return (content, host, PackConfigManager.Instance!);
    }

    /// <summary>
    /// Indexes must be in range: a look-up past the levels gives null, and reading its state would
    /// throw.
    /// </summary>
    private static LevelState StateAt(PackConfigManager packs, int pack, int level) =>
        packs.GetPackByIndex(pack).GetLevelByIndex(level)!.CurrentLevelState;

    /// <summary>
    /// Parses the file anew and bypasses the manager, so the result is what was really saved. It
    /// throws if the file is missing.
    /// </summary>
    private static LevelState StoredStateAt(TestContent content, int pack, int level) =>
        SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(content.UserFile("PackConfig"))))
            .Packs[pack].GetLevelByIndex(level)!.CurrentLevelState;

    [Fact]
    public void The_flat_list_holds_the_same_level_objects_as_the_packs_in_full_index_order()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            var all = packs.GetFullLevelList();
            Assert.Equal(25, all.Count);
            // Pack 0 has 5 levels, so pack 1 begins at full index 5, and the last level is 5 + 10
            // + 10 - 1 = 24. The objects are shared and not copied, so a state changed through one
            // view shows in the other.
            Assert.Same(packs.GetPackByIndex(1).GetLevelByIndex(0), all[5]);
            Assert.Equal("Scene_2_9", all[24].LevelSceneName);
            // No level is current until one is set; both indexes start at -1.
            Assert.Equal((-1, -1), (packs.ActualPackIndex, packs.ActualLevelIndex));
            Assert.Equal(3, packs.GetPacksCount());
        }
    }

    /// <summary>
    /// Level 3 of pack 2 has the full index 5 + 10 + 3 = 18; going back, 18 less the 15 levels of
    /// the first two packs leaves 3. The other cases sit on the first and last levels of packs,
    /// where an error of one would show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 4)]
    [InlineData(1, 0, 5)]
    [InlineData(2, 3, 18)]
    [InlineData(2, 9, 24)]
    public void Full_index_and_local_indexes_convert_both_ways(int pack, int level, int full)
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            Assert.Equal(full, packs.GetFullIndex(pack, level));
            Assert.Equal(pack, packs.GetPackIndexByFullIndex(full));
            Assert.Equal(level, packs.GetLevelIndexByFullIndex(full));
            Assert.Equal(full, packs.GetFullIndexBySceneName($"Scene_{pack}_{level}"));

            packs.SetActualPackByFullIndex(full);
            packs.SetActualIndexByFull(full);
            Assert.Equal((pack, level), (packs.ActualPackIndex, packs.ActualLevelIndex));
            // What is stored is the index within the pack, so full index 18 leaves 3 in UserData.
            Assert.Equal(level, UserSettings.Get<UserData>().SavedLevelIndex);
        }
    }

    [Fact]
    public void A_full_index_past_the_last_level_gives_zero_and_leaves_the_current_indexes()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            packs.ActualPackIndex = 1;
            packs.ActualLevelIndex = 2;
            // With 25 levels, 25 is the first full index out of range. Zero is also the right
            // answer for full index 0, so a caller that needs to tell them apart must check the
            // range itself. The two setters below change nothing instead.
            Assert.Equal(0, packs.GetPackIndexByFullIndex(25));
            Assert.Equal(0, packs.GetLevelIndexByFullIndex(25));
            packs.SetActualPackByFullIndex(25);
            packs.SetActualIndexByFull(25);
            Assert.Equal((1, 2), (packs.ActualPackIndex, packs.ActualLevelIndex));

            // The name differs from Scene_0_3 only in case, so the search is case-sensitive. The
            // result is 0 again, and the log line is what tells a miss from the first level.
            Assert.Equal(0, packs.GetFullIndexBySceneName("scene_0_3"));
            Assert.Contains(Log.Recent(), m => m.Text == "Level was not found");
        }
    }

    [Fact]
    public void A_negative_level_index_is_saved_as_given_and_held_as_minus_one()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            // The raw value goes to UserData while the property holds -1, so memory and file
            // differ after a negative index. The file is written by the assignment itself, with no
            // separate save.
            packs.ActualLevelIndex = -3;
            packs.ActualPackIndex = -7;
            Assert.Equal(-1, packs.ActualLevelIndex);
            Assert.Equal(-1, packs.ActualPackIndex);
            Assert.Equal(-3, UserSettings.Get<UserData>().SavedLevelIndex);
            Assert.Contains("savedlevelindex=\"-3\"", File.ReadAllText(content.UserFile("UserData")));
        }
    }

    [Theory]
    // pack, level: the level won; then the level that must now be open
    [InlineData(0, 1, 0, 2)]
    [InlineData(0, 4, 1, 0)] // end of the first pack opens the next pack
    [InlineData(1, 9, 2, 0)]
    public void Winning_a_level_completes_it_opens_the_next_and_rewrites_the_pack_file(int pack, int level, int nextPack, int nextLevel)
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            packs.ActualPackIndex = pack;
            packs.ActualLevelIndex = level;
            // Level 0 of pack 0 is the one level open at the start, so the levels won here are
            // still closed. CompleteLevel goes by the current indexes and does not ask for an open
            // level.
            packs.CompleteLevel();

            Assert.Equal(LevelState.Level_Complete, StateAt(packs, pack, level));
            Assert.Equal(LevelState.Level_Open, StateAt(packs, nextPack, nextLevel));
            Assert.Equal(LevelState.Level_Complete, StoredStateAt(content, pack, level));
            Assert.Equal(LevelState.Level_Open, StoredStateAt(content, nextPack, nextLevel));
            // Winning opens the next level but does not move to it; the current place stays on the
            // level just won.
            Assert.Equal((pack, level), (packs.ActualPackIndex, packs.ActualLevelIndex));
        }
    }

    [Fact]
    public void Replaying_an_old_level_never_lowers_a_state()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            packs.ActualPackIndex = 0;
            foreach (var l in new[] { 0, 1 })
            {
                packs.ActualLevelIndex = l;
                packs.CompleteLevel();
            }
            // By now the states are complete, complete, open, closed. Winning level 0 again meets
            // level 1 as its next level, which must stay complete and not drop back to open, and
            // level 3 must stay closed.
            packs.ActualLevelIndex = 0;
            packs.CompleteLevel();

            Assert.Equal(LevelState.Level_Complete, StateAt(packs, 0, 1));
            Assert.Equal(LevelState.Level_Open, StateAt(packs, 0, 2));
            Assert.Equal(LevelState.Level_Close, StateAt(packs, 0, 3));
        }
    }

    [Fact]
    public void The_last_level_of_the_game_is_saved_when_first_won_and_not_again()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            packs.ActualPackIndex = 2;
            packs.ActualLevelIndex = 9;
            packs.CompleteLevel();
            Assert.Equal(LevelState.Level_Complete, StoredStateAt(content, 2, 9));

            // Deleting the file makes a later save visible, since saving would bring it back. The
            // last level has no next one to open and is already complete, so the second win
            // changes nothing and must write nothing.
            File.Delete(content.UserFile("PackConfig"));
            packs.CompleteLevel();
            Assert.False(File.Exists(content.UserFile("PackConfig")));
            Assert.Equal(LevelState.Level_Complete, StateAt(packs, 2, 9));
        }
    }

    [Fact]
    public void Winning_without_a_current_level_logs_and_saves_nothing()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            // Deleted first, so that any save would show. The pack is set but the level index is
            // still -1, which is enough for CompleteLevel to refuse.
            File.Delete(content.UserFile("PackConfig"));
            packs.ActualPackIndex = 0;
            packs.CompleteLevel();
            Assert.Contains(Log.Recent(), m => m.Text == "Error: not correct indexes");
            Assert.False(File.Exists(content.UserFile("PackConfig")));
        }
    }

    [Fact]
    public void Last_opened_and_completed_indexes_are_searched_from_the_end()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            packs.ActualPackIndex = 0;
            Assert.Equal(0, packs.GetLastOpenedLevelIndex());
            for (int l = 0; l < 5; l++)
            {
                packs.ActualLevelIndex = l;
                packs.CompleteLevel();
            }
            Assert.Equal(0, packs.GetLastOpenedLevelIndex()); // every level complete
            Assert.Equal(4, packs.GetLastCompletedLevelIndex());
            // Equal to the index within the pack because no pack comes before pack 0.
            Assert.Equal(4, packs.GetLastCompletedFullLevelIndex());
            packs.ActualPackIndex = 1;
            // These two zeros have different grounds: level 0 of pack 1 is open because the last
            // level of pack 0 was won, while no level there is complete, so the second is the
            // value for nothing found.
            Assert.Equal(0, packs.GetLastOpenedLevelIndex());
            Assert.Equal(0, packs.GetLastCompletedLevelIndex());
        }
    }

    /// <summary>
    /// Each case lies one step outside the range, 3 being the number of packs and 5 the number of
    /// levels in pack 0. Messages are compared letter for letter, so their spelling here must match
    /// the manager's.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, "Actual pack index < 0")]
    [InlineData(3, 0, "Actual pack index > packs cound")]
    [InlineData(0, -1, "Actual index < 0")]
    [InlineData(0, 5, "Incorrect index - more than levels in GamePack")]
    public void Look_ups_outside_the_lists_log_and_return_nothing(int pack, int level, string line)
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            packs.ActualPackIndex = pack;
            packs.ActualLevelIndex = level;
            Assert.Null(packs.GetActualLevel());
            // For the last two cases the pack itself exists, so only the level look-up gives null.
            if (pack < 0 || pack >= 3) Assert.Null(packs.GetActualPack());
            Assert.Contains(Log.Recent(), m => m.Text == line);
        }
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_loads_the_pack_file_once()
    {
        var (content, host, packs) = Start();
        using (content) using (host)
        {
            host.CodeScenes.AddScene("Next", _ => { });
            host.Scenes.LoadNow("Next");
            host.Step();
            Assert.Same(packs, PackConfigManager.Instance);
            // The manager works on the very record the settings store holds, so there is no second
            // copy that could fall out of step.
            Assert.Same(UserSettings.Get<GamePacks>(), packs.Record);
        }
    }
}
