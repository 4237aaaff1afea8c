/*
 * Plays small generated games through FlowFixture, whose arguments are the level counts of the
 * packs, and follows the flow from first scene to start menu, level list and levels. Start runs
 * the game up to the start menu, EnterLevel takes a level's index counted across all packs, and
 * TapExit completes the level on screen and moves on. The tests compare three views of progress
 * after such steps: the scenes loaded, the manager's current pack and level, and what was stored.
 * Each test builds and disposes its own fixture.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Flow;

public sealed class PlaythroughTests
{
    [Fact]
    public void From_the_first_scene_level_after_level_to_the_end_of_the_last_pack()
    {
        using var fx = new FlowFixture(6, 2);
        // Evaluated when a video is shown, so each entry in Shown names the pack and level that
        // were current at that moment; the checks below expect the level just left, not the next
        // one.
        fx.Ads.Note = () => $"{fx.Packs.ActualPackIndex}/{fx.Packs.ActualLevelIndex}";
        fx.Start();
        Assert.Equal(new[] { "Start", GameConstants.SceneStartMenu }, fx.Loaded);
        fx.EnterLevel(0);

        Assert.Equal(new[] { "Start", GameConstants.SceneStartMenu, GameConstants.SceneSelectLevel, "Scene_0_0" }, fx.Loaded);
        // Flattens the packs into play order: (0,0) to (0,5), then (1,0) and (1,1), eight levels
        // in all.
        var order = new List<(int Pack, int Level)>();
        for (int p = 0; p < fx.PackSizes.Length; p++)
            for (int l = 0; l < fx.PackSizes[p]; l++) order.Add((p, l));

        for (int i = 0; i < order.Count; i++)
        {
            var (pack, level) = order[i];
            Assert.Equal(FlowFixture.SceneName(pack, level), fx.ActiveScene);
            Assert.Equal((pack, level), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
            Assert.Equal(level, fx.StoredLevelIndex());
            Assert.Equal(LevelState.Level_Open, fx.StoredState(pack, level));
            // The level starts with an empty inventory that knows this level's item only.
            Assert.Empty(Inventory.Instance!.AddedInventoryObjects);
            Assert.Equal(new[] { "Item_" + FlowFixture.SceneName(pack, level) }, Inventory.Instance.InventoryObjects.Select(o => o.gameObject.Name));
            Assert.True(GameObject.Find("Room")!.activeSelf);
            // Shown grows over the whole run, so the count before the tap is needed to isolate
            // what this one exit adds.
            int videosBefore = fx.Ads.Shown.Count;

            fx.TapExit();

            Assert.Equal(LevelState.Level_Complete, fx.StoredState(pack, level));
            bool last = i == order.Count - 1;
            // Leaving a level shows a video from the fifth level of the first pack onward, but not
            // after the very last level. With packs of 6 and 2 that gives 0/4, 0/5 and 1/0.
            bool video = !last && (pack > 0 || level >= 4);
            Assert.Equal(video ? new[] { $"{pack}/{level}" } : Array.Empty<string>(), fx.Ads.Shown.Skip(videosBefore));
            if (!last) Assert.Equal(LevelState.Level_Open, fx.StoredState(order[i + 1].Pack, order[i + 1].Level));
        }

        Assert.Equal("StartMenu", fx.ActiveScene);
        Assert.Contains("GameManager.Instance.GameMenuController == null, incorrect state in game scenes", fx.Lines);
        Assert.Equal(new[] { "0/4", "0/5", "1/0" }, fx.Ads.Shown);
        // The stored index counts within the pack and stays on the last level played, here 1 in
        // the second pack.
        Assert.Equal(1, fx.StoredLevelIndex());
        Assert.All(order, o => Assert.Equal(LevelState.Level_Complete, fx.StoredState(o.Pack, o.Level)));
        // The four extra loads are Start, the start menu, the level list and the return to the
        // start menu after the last level.
        Assert.Equal(order.Count + 4, fx.Loaded.Count);
    }

    [Fact]
    public void The_next_run_opens_the_level_list_on_the_first_level_not_yet_completed_and_continues_there()
    {
        using var fx = new FlowFixture(3, 2);
        fx.Start();
        fx.EnterLevel(0);
        // Four exits lead from Scene_0_0 through 0_1, 0_2 and 1_0 to 1_1, which is left open and
        // unfinished.
        for (int i = 0; i < 4; i++) fx.TapExit();
        Assert.Equal("Scene_1_1", fx.ActiveScene);

        // A second Start on the same fixture acts as the next run and must pick up the progress
        // stored by the first.
        fx.Start();
        Assert.Equal(GameConstants.SceneStartMenu, fx.ActiveScene);
        UI.ShippedMenuPath.OpenLevelList(fx.Host);
        // Five levels: the row cannot run past the end, so the open level stands on the last tile.
        Assert.Equal(new[] { 2, 3, 4 }, UI.ShippedMenuPath.VisibleTiles().Select(t => t.Index));
        UI.ShippedMenuPath.TapTileShowing(fx.Host, 4);
        fx.Host.Step();

        Assert.Equal("Scene_1_1", fx.ActiveScene);
        Assert.Equal((1, 1), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        Assert.Equal(GameTransitionState.OnLevel, fx.Manager.CurrentTransitionState);
    }

    [Fact]
    public void After_a_won_game_the_level_list_plays_the_last_level_again()
    {
        using var fx = new FlowFixture(1, 1);
        fx.Start();
        fx.EnterLevel(0);
        fx.TapExit();
        fx.TapExit();
        Assert.Equal(GameConstants.SceneStartMenu, fx.ActiveScene);
        // The transition state is checked only after one more frame, although the scene has
        // already changed.
        fx.Host.Step();
        Assert.Equal(GameTransitionState.MainMenu, fx.Manager.CurrentTransitionState);

        fx.EnterLevel(1);

        Assert.Equal("Scene_1_0", fx.ActiveScene);
        Assert.Equal((1, 0), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
    }
}
