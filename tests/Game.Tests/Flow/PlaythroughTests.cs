using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Flow;

public sealed class PlaythroughTests
{
    [Fact]
    public void From_the_first_scene_level_after_level_to_the_end_of_the_last_pack()
    {
        using var fx = new FlowFixture(6, 2);
        fx.Ads.Note = () => $"{fx.Packs.ActualPackIndex}/{fx.Packs.ActualLevelIndex}";
        fx.Start();

        Assert.Equal(new[] { "Start", "Scene_0_0" }, fx.Loaded);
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
            int videosBefore = fx.Ads.Shown.Count;

            fx.TapExit();

            Assert.Equal(LevelState.Level_Complete, fx.StoredState(pack, level));
            bool last = i == order.Count - 1;
            bool video = !last && (pack > 0 || level >= 4);
            Assert.Equal(video ? new[] { $"{pack}/{level}" } : Array.Empty<string>(), fx.Ads.Shown.Skip(videosBefore));
            if (!last) Assert.Equal(LevelState.Level_Open, fx.StoredState(order[i + 1].Pack, order[i + 1].Level));
        }

        Assert.Equal("StartMenu", fx.ActiveScene);
        Assert.Contains("GameManager.Instance.GameMenuController == null, incorrect state in game scenes", fx.Lines);
        Assert.Equal(new[] { "0/4", "0/5", "1/0" }, fx.Ads.Shown);
        Assert.Equal(1, fx.StoredLevelIndex());
        Assert.All(order, o => Assert.Equal(LevelState.Level_Complete, fx.StoredState(o.Pack, o.Level)));
        Assert.Equal(order.Count + 2, fx.Loaded.Count);
    }

    [Fact]
    public void The_next_run_continues_at_the_first_level_not_yet_completed()
    {
        using var fx = new FlowFixture(3, 2);
        fx.Start();
        for (int i = 0; i < 4; i++) fx.TapExit();
        Assert.Equal("Scene_1_1", fx.ActiveScene);

        fx.Start();

        Assert.Equal("Scene_1_1", fx.ActiveScene);
        Assert.Equal((1, 1), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        Assert.Equal(GameTransitionState.OnLevel, fx.Manager.CurrentTransitionState);
    }

    [Fact]
    public void The_start_menu_after_a_won_game_plays_the_current_level_again()
    {
        using var fx = new FlowFixture(1, 1);
        fx.Start();
        fx.TapExit();
        fx.TapExit();
        Assert.Equal("StartMenu", fx.ActiveScene);
        fx.Host.Step();
        Assert.Equal(GameTransitionState.MainMenu, fx.Manager.CurrentTransitionState);

        var play = GameObject.Find("PlayButton")!.GetComponent<UIButton>()!;
        play.OnClick();
        fx.Host.Step();

        Assert.Equal("Scene_1_0", fx.ActiveScene);
        Assert.Equal((1, 0), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
    }
}
