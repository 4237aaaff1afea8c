using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.UI;

/// <summary>The level selection's carousel over a full list of 20 levels (or as given).</summary>
public sealed class CarouselTests
{
    private sealed class Carousel
    {
        public required SelectLevelTemplatesController Rows;
        public required SelectLevelMenuController Menu;
        public required GameObject Left, Right;

        public int[] Indexes => Rows.templateLevelList.Where(t => t.activeSelf).Select(t => t.GetComponent<LevelUIClickController>()!.index).ToArray();
        public float[] Xs => Rows.templateLevelList.Select(t => t.transform.localPosition.X).ToArray();
    }

    private static GameObject Tile(string name, float x)
    {
        var go = new GameObject(name);
        go.transform.localPosition = new Vector3(x, 20, 0);
        go.AddComponent<UISprite>();
        go.AddComponent<UIButton>();
        var look = go.AddComponent<LevelUIController>();
        var image = new GameObject("Image");
        image.SetParent(go);
        look.levelImage = image.AddComponent<UISprite>();
        look.levelImage.width = 180;
        look.levelImage.height = 120;
        look.caption = new GameObject("Caption").AddComponent<UILabel>();
        look.frame = go.GetComponent<UISprite>();
        look.ribbon = new GameObject("Ribbon").AddComponent<UISprite>();
        look.lockIcon = new GameObject("Lock").AddComponent<UISprite>();
        go.AddComponent<LevelUIClickController>();
        return go;
    }

    private static Carousel Build(MenuFixture fx, bool slide = false)
    {
        var left = new GameObject("Left");
        var right = new GameObject("Right");
        var tiles = new[] { Tile("T0", -250), Tile("T1", 0), Tile("T2", 250) };
        var spare = Tile("Spare", 2000);
        var rows = fx.Add<SelectLevelTemplatesController>("Carousel", c =>
        {
            c.templateLevelList = tiles;
            c.additionalLevelTemplate = spare;
            c.useAnimation = slide;
        });
        var menu = fx.Add<SelectLevelMenuController>("Menu", m => { m.levelUIController = rows; m.leftButton = left; m.rightButton = right; });
        return new Carousel { Rows = rows, Menu = menu, Left = left, Right = right };
    }

    private static void Complete(MenuFixture fx, int upTo)
    {
        var levels = fx.Packs.GetFullLevelList();
        for (int i = 0; i <= upTo; i++) levels[i].CurrentLevelState = LevelState.Level_Complete;
    }

    /// <summary>Where the row starts: from the last completed level, a forced index, clamped to leave no empty tile.</summary>
    [Theory]
    [InlineData(5, -1, 5, true, true)]
    [InlineData(19, -1, 17, true, false)]
    [InlineData(-1, -1, 0, false, true)]
    [InlineData(5, 12, 12, true, true)]
    [InlineData(-1, 19, 17, true, false)]
    [InlineData(16, -1, 16, true, true)]
    public void The_row_starts_at_the_last_completed_level_or_the_forced_index_clamped_to_the_end(int lastComplete, int forced, int start, bool left, bool right)
    {
        using var fx = new MenuFixture(new[] { 10, 5, 5 });
        Complete(fx, lastComplete);
        fx.Manager.forcedUIStartLevelIndex = forced;
        var c = Build(fx);

        Assert.Equal(new[] { start, start + 1, start + 2 }, c.Indexes);
        Assert.Equal((left, right), (c.Left.activeSelf, c.Right.activeSelf));
        Assert.Equal(-1, fx.Manager.forcedUIStartLevelIndex);
    }

    [Fact]
    public void A_forced_index_is_used_once_and_the_next_visit_starts_from_the_last_completed_level()
    {
        using var fx = new MenuFixture(new[] { 10, 5, 5 });
        Complete(fx, 4);
        fx.Manager.forcedUIStartLevelIndex = 10;
        Assert.Equal(10, Build(fx).Rows.StartTemplateIndex);
        Assert.Equal(4, Build(fx).Rows.StartTemplateIndex);
    }

    [Fact]
    public void Without_sliding_a_step_refills_the_tiles_in_place_and_stops_at_both_ends()
    {
        using var fx = new MenuFixture(new[] { 2, 2 });
        var c = Build(fx);
        c.Menu.OnLeftButtonClick();
        Assert.Equal(new[] { 0, 1, 2 }, c.Indexes);

        c.Menu.OnRightButtonClick();
        Assert.Equal(new[] { 1, 2, 3 }, c.Indexes);
        Assert.Equal(new[] { -250f, 0f, 250f }, c.Xs);
        Assert.Equal((true, false), (c.Left.activeSelf, c.Right.activeSelf));
        c.Menu.OnRightButtonClick();
        Assert.Equal(new[] { 1, 2, 3 }, c.Indexes);

        c.Menu.OnLeftButtonClick();
        Assert.Equal(new[] { 0, 1, 2 }, c.Indexes);
        Assert.Equal((false, true), (c.Left.activeSelf, c.Right.activeSelf));
    }

    [Fact]
    public void A_slide_takes_half_a_second_moves_one_tile_and_snaps_the_row_back_to_its_places()
    {
        using var fx = new MenuFixture();
        var c = Build(fx, slide: true);
        var firstTile = c.Rows.templateLevelList[0];

        c.Menu.OnRightButtonClick();
        Assert.Equal(1, c.Rows.StartTemplateIndex); // the buttons already show the new place
        Assert.True(c.Left.activeSelf);
        Assert.True(c.Rows.isMove);
        Assert.Equal(500f, c.Rows.additionalLevelTemplate!.transform.localPosition.X);

        fx.Host.Advance(0.25);
        Assert.True(c.Rows.isMove);
        Assert.InRange(c.Xs[1], -135f, -115f); // halfway: the middle tile has gone about 125 units left

        fx.Host.Advance(0.3);
        Assert.False(c.Rows.isMove);
        Assert.Equal(new[] { -250f, 0f, 250f }, c.Xs);
        Assert.Equal(new[] { 1, 2, 3 }, c.Indexes);
        Assert.Same(firstTile, c.Rows.additionalLevelTemplate); // the tile that left is the new spare, one step off the row
        Assert.Equal(-500f, firstTile.transform.localPosition.X, 0.01f);
        Assert.All(c.Rows.templateLevelList, t => Assert.Equal(20f, t.transform.localPosition.Y));
    }

    [Fact]
    public void Sliding_back_brings_the_spare_in_from_the_left()
    {
        using var fx = new MenuFixture();
        Complete(fx, 6);
        var c = Build(fx, slide: true);
        c.Menu.OnLeftButtonClick();
        Assert.Equal(-500f, c.Rows.additionalLevelTemplate!.transform.localPosition.X);
        fx.Host.Advance(0.6);
        Assert.Equal(new[] { 5, 6, 7 }, c.Indexes);
        Assert.Equal(new[] { -250f, 0f, 250f }, c.Xs);
    }

    [Fact]
    public void A_second_arrow_tap_during_a_slide_is_ignored()
    {
        using var fx = new MenuFixture();
        var c = Build(fx, slide: true);
        c.Menu.OnRightButtonClick();
        fx.Host.Advance(0.1);
        c.Menu.OnRightButtonClick();
        c.Menu.OnLeftButtonClick();
        fx.Host.Advance(0.6);
        Assert.Equal(new[] { 1, 2, 3 }, c.Indexes);
        Assert.Equal(new[] { -250f, 0f, 250f }, c.Xs);
    }

    [Fact]
    public void A_list_shorter_than_the_row_shows_its_levels_and_hides_the_rest()
    {
        using var fx = new MenuFixture(new[] { 1 });
        var c = Build(fx);
        Assert.Equal(new[] { 0 }, c.Indexes);
        Assert.Equal((false, false), (c.Left.activeSelf, c.Right.activeSelf));
        c.Menu.OnRightButtonClick();
        Assert.Equal(new[] { 0 }, c.Indexes);
    }

    /// <summary>Each pack state gives its tile look: frame and button sprite, ribbon, and the lock only when closed.</summary>
    [Theory]
    [InlineData(LevelState.Level_Complete, UILevelState.level_Complete, "frame_complete", "ribbon_green", false)]
    [InlineData(LevelState.Level_Open, UILevelState.level_Open, "frame", "ribbon_blue", false)]
    [InlineData(LevelState.Level_Close, UILevelState.level_Close, "frame_close", "ribbon_gray", true)]
    public void A_tile_takes_its_look_picture_and_name_from_the_level(LevelState state, UILevelState look, string frame, string ribbon, bool locked)
    {
        using var fx = new MenuFixture();
        fx.Packs.GetFullLevelList()[0].CurrentLevelState = state;
        var c = Build(fx);
        var tile = c.Rows.templateLevelList[0];
        var ui = tile.GetComponent<LevelUIController>()!;

        Assert.Equal(look, ui.GetLevelState());
        Assert.Equal((frame, frame, ribbon, locked), (ui.frame!.spriteName, tile.GetComponent<UIButton>()!.normalSprite, ui.ribbon!.spriteName, ui.lockIcon!.enabled));
        Assert.Equal(("Scene_0_0", 180, 120), (ui.levelImage!.spriteName, ui.levelImage.width, ui.levelImage.height));
        Assert.Equal("name_0_0", ui.caption!.text); // the table has no such key, so the key shows
    }

    [Fact]
    public void Tapping_a_closed_tile_only_taps_and_an_open_one_starts_its_level_behind_the_loading_screen()
    {
        using var fx = new MenuFixture(new[] { 3, 3 });
        fx.Packs.GetFullLevelList()[4].CurrentLevelState = LevelState.Level_Open;
        var c = Build(fx);
        c.Menu.OnRightButtonClick();
        var closed = c.Rows.templateLevelList[1]; // level 2, closed
        int taps = fx.Taps;

        closed.GetComponent<LevelUIClickController>()!.OnClick();
        Assert.Equal(taps + 1, fx.Taps);
        Assert.Null(fx.PendingLoad);
        Assert.Equal(-1, fx.Packs.ActualPackIndex);

        c.Menu.OnRightButtonClick();
        c.Menu.OnRightButtonClick();
        Assert.Equal(new[] { 3, 4, 5 }, c.Indexes);
        c.Rows.templateLevelList[1].GetComponent<LevelUIClickController>()!.OnClick(); // level 4, open
        Assert.Equal("Scene_1_1", fx.PendingLoad);
        Assert.Equal((1, 1), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        var loading = fx.Host.Scenes.ActiveScene.RootObjects.Single(r => r.Name == "LoadingPrefab");
        Assert.True(loading.activeSelf);
    }
}
