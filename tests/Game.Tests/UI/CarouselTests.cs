/*
 * Drives the level selection's row of three tiles and a spare through the arrow clicks of its
 * menu, and checks which levels the tiles show and where they stand. Each test makes a
 * MenuFixture, sets level states and the forced start index on it, and only then calls Build,
 * because the row's start is read straight after building. Carousel gives the tests the row, the
 * menu, the arrows and two views of the tiles. Sliding tests move the host's clock by hand, while
 * the others see a click's result at once.
 */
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

        /// <summary>
        /// Indexes leaves out hidden tiles, so a short list gives a short array. Xs covers hidden
        /// tiles too, which is why the short-list test takes only its first entries. Both follow
        /// the order of templateLevelList and are worked out anew on each read.
        /// </summary>
        public int[] Indexes => Rows.templateLevelList.Where(t => t.activeSelf).Select(t => t.GetComponent<LevelUIClickController>()!.index).ToArray();
        public float[] Xs => Rows.templateLevelList.Select(t => t.transform.localPosition.X).ToArray();
    }

    /// <summary>
    /// The sprite on the tile itself has to be added before frame is set, since frame is found with
    /// GetComponent. The height of 20 is what the slide test looks for afterwards, to see that a
    /// slide moves tiles sideways only.
    /// </summary>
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

    /// <summary>
    /// Tiles stand 250 apart, which is the length of one step. The spare is parked at 2000, far off
    /// the row, so a slide that starts it at 500 or -500 must have moved it there. The row is made
    /// before the menu because the menu is handed it.
    /// </summary>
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

    /// <summary>Levels 0..upTo completed and the one after them open, as winning them in order leaves the list.</summary>
    private static void Complete(MenuFixture fx, int upTo)
    {
        // With upTo = -1 the loop does nothing and only level 0 is opened. With upTo = 19 of 20
        // levels there is no next level, and the bounds check keeps the index inside the list.
        var levels = fx.Packs.GetFullLevelList();
        for (int i = 0; i <= upTo; i++) levels[i].CurrentLevelState = LevelState.Level_Complete;
        if (upTo + 1 < levels.Count) levels[upTo + 1].CurrentLevelState = LevelState.Level_Open;
    }

    /// <summary>
    /// Where the row starts: the furthest open level on the middle tile (else the last completed one), or a
    /// forced index on the leftmost tile; clamped to leave no empty tile.
    /// </summary>
    [Theory]
    [InlineData(5, -1, -1, 5, true, true)]
    [InlineData(19, -1, -1, 17, true, false)]
    [InlineData(-1, -1, -1, 0, false, true)]
    [InlineData(5, -1, 12, 12, true, true)]
    [InlineData(-1, -1, 19, 17, true, false)]
    [InlineData(16, -1, -1, 16, true, true)]
    [InlineData(17, -1, -1, 17, true, false)]
    // A bonus pack's first level opened while the first pack is under way: the list goes to the furthest.
    [InlineData(5, 10, -1, 9, true, true)]
    [InlineData(-1, 15, -1, 14, true, true)]
    public void The_row_opens_on_the_furthest_open_level_or_the_forced_index_clamped_to_the_end(int lastComplete, int alsoOpen, int forced, int start, bool left, bool right)
    {
        // Packs of 10, 5 and 5 give 20 levels, so the last start that fills three tiles is 17.
        // With level 5 completed, level 6 is open and goes in the middle, so the row starts at 5.
        // With level 19 completed, the middle rule gives 18, which is clamped to 17. With nothing
        // completed, level 0 in the middle would give -1, clamped to 0.
        using var fx = new MenuFixture(new[] { 10, 5, 5 });
        Complete(fx, lastComplete);
        if (alsoOpen >= 0) fx.Packs.GetFullLevelList()[alsoOpen].CurrentLevelState = LevelState.Level_Open;
        fx.Manager.forcedUIStartLevelIndex = forced;
        var c = Build(fx);

        Assert.Equal(new[] { start, start + 1, start + 2 }, c.Indexes);
        Assert.Equal((left, right), (c.Left.activeSelf, c.Right.activeSelf));
        // Building the row uses the forced index up and puts it back to -1, the value for none.
        Assert.Equal(-1, fx.Manager.forcedUIStartLevelIndex);
    }

    [Fact]
    public void A_forced_index_is_used_once_and_the_next_visit_starts_from_the_last_completed_level()
    {
        // Both rows are built on one fixture, so the second sees what the first did to the forced
        // index. Levels 0 to 4 are completed and 5 is open, and 5 on the middle tile means a start
        // of 4.
        using var fx = new MenuFixture(new[] { 10, 5, 5 });
        Complete(fx, 4);
        fx.Manager.forcedUIStartLevelIndex = 10;
        Assert.Equal(10, Build(fx).Rows.StartTemplateIndex);
        Assert.Equal(4, Build(fx).Rows.StartTemplateIndex);
    }

    [Fact]
    public void Without_sliding_a_step_refills_the_tiles_in_place_and_stops_at_both_ends()
    {
        // Four levels on three tiles leave just two starts, 0 and 1, so one click to the right
        // reaches the end and the next must do nothing.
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
        // The incoming tile starts one step right of the last place: 250 + 250 = 500.
        Assert.Equal(500f, c.Rows.additionalLevelTemplate!.transform.localPosition.X);

        fx.Host.Advance(0.25);
        Assert.True(c.Rows.isMove);
        // Half of the 250 step is 125; the range allows 10 either side, as the clock moves in
        // frames.
        Assert.InRange(c.Xs[1], -135f, -115f); // halfway: the middle tile has gone about 125 units left

        // The total is now 0.55 s, just past the half second a slide takes.
        fx.Host.Advance(0.3);
        Assert.False(c.Rows.isMove);
        Assert.Equal(new[] { -250f, 0f, 250f }, c.Xs);
        Assert.Equal(new[] { 1, 2, 3 }, c.Indexes);
        Assert.Same(firstTile, c.Rows.additionalLevelTemplate); // the tile that left is the new spare, one step off the row
        Assert.Equal(-500f, firstTile.transform.localPosition.X, 0.01f);
        Assert.False(firstTile.activeSelf); // hidden there, so the left arrow over it takes the taps
        Assert.All(c.Rows.templateLevelList, t => Assert.Equal(20f, t.transform.localPosition.Y));
    }

    [Fact]
    public void Sliding_back_brings_the_spare_in_from_the_left()
    {
        using var fx = new MenuFixture();
        // Levels 0 to 6 completed and 7 open start the row at 6, so there is room for a step back
        // to 5. The spare then enters from -250 - 250 = -500.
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
        // At 0.1 s the slide is still running, so both taps fall inside it. The further 0.6 s is
        // enough to finish it.
        fx.Host.Advance(0.1);
        c.Menu.OnRightButtonClick();
        c.Menu.OnLeftButtonClick();
        fx.Host.Advance(0.6);
        Assert.Equal(new[] { 1, 2, 3 }, c.Indexes);
        Assert.Equal(new[] { -250f, 0f, 250f }, c.Xs);
    }

    /// <summary>
    /// Shown tiles keep their 250 spacing and are centred on 0: one tile stands at 0, two at -125
    /// and 125.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, new[] { 0f })]
    [InlineData(new[] { 1, 1 }, new[] { -125f, 125f })]
    public void A_list_shorter_than_the_row_shows_its_levels_in_the_middle_and_hides_the_rest(int[] packs, float[] xs)
    {
        using var fx = new MenuFixture(packs);
        var c = Build(fx);
        var shown = Enumerable.Range(0, xs.Length).ToArray();
        Assert.Equal(shown, c.Indexes);
        Assert.Equal(xs, c.Xs.Take(xs.Length));
        Assert.Equal((false, false), (c.Left.activeSelf, c.Right.activeSelf));
        c.Menu.OnRightButtonClick();
        Assert.Equal(shown, c.Indexes);
        Assert.Equal(xs, c.Xs.Take(xs.Length));
    }

    [Fact]
    public void A_finger_on_an_open_tile_reads_its_level_ahead_and_a_locked_tile_or_the_release_reads_nothing()
    {
        using var fx = new MenuFixture(new[] { 10, 5, 5 });
        Complete(fx, 0); // level 0 done, level 1 open, level 2 locked
        // Level 0 is forced onto the left tile, so tiles 0, 1 and 2 are the completed, the open
        // and the locked level.
        fx.Manager.forcedUIStartLevelIndex = 0;
        var c = Build(fx);
        var heard = new List<string>();
        // The handler is attached before the presses so that none is missed, and it keeps their
        // order. The locked tile and the release add no name, and reading ahead leaves no scene
        // load waiting.
        fx.Host.Scenes.ScenePrefetched += heard.Add;

        foreach (var tile in c.Rows.templateLevelList) tile.GetComponent<LevelUIClickController>()!.OnPress(true);
        c.Rows.templateLevelList[1].GetComponent<LevelUIClickController>()!.OnPress(false);

        Assert.Equal(new[] { "Scene_0_0", "Scene_0_1" }, heard);
        Assert.Null(fx.PendingLoad);
    }
}
