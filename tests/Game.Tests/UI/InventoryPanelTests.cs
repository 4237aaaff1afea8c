/*
 * Checks the inventory strip in two halves: the sums that place its cells, and the way cells
 * follow the inventory. Layout tests assemble a strip by hand with Builder and ask it for its
 * cells directly. The other tests mostly use ShippedStrip, which makes items, loads the ready
 * strip, resets the shared Inventory.Instance and steps the host so that the strip builds its
 * cells. They then change the inventory, or tap a cell through the camera, and read the outcome
 * from the manager's cellList. Every test runs on a host made in the constructor and disposed of
 * afterwards.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using static Clueworks.UILogic.UICellItemController.CellVisualState;

namespace Clueworks.Game.Tests.UI;

/// <summary>
/// The inventory strip of every level (Kit/InventoryStrip): where the cell builder puts the cells, and how the
/// cells follow the items that come, go and are selected, tapped through the real hit test.
/// </summary>
public sealed class InventoryPanelTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit makes a new object of this class for each test case, so this runs before every one.
    /// The scene has no content of its own but must be loaded before objects are made, and the
    /// camera must exist because TapCell takes the first in UICamera.list.
    /// </summary>
    public InventoryPanelTests()
    {
        _host = new HeadlessHost();
        SceneFiles.Install(_host);
        _host.CodeScenes.AddScene("Level", _ => { });
        Assert.True(_host.Scenes.LoadNow("Level"));
        new GameObject("UI Camera").AddComponent<UICamera>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The mark is the number of log lines at some earlier moment, so skipping that many leaves
    /// those written since. Take it right before the call under test, or lines from the setup get
    /// in.
    /// </summary>
    private static string[] LogSince(int mark) => Log.Recent().Skip(mark).Select(m => m.Text).ToArray();

    // ---- Layout ----

    /// <summary>A strip of its own: a background of the given height, a caption 30 high at (0, 300), the shipped cell.</summary>
    private InventoryCellBuilder Builder(int backgroundHeight, float startDYspace, int cellCount = 6, float activeSpace = 540, int dy = 0)
    {
        // The defaults are the first layout row: six cells sharing 540 with no gap. Nothing is
        // built here; the caller asks for the cells, so it can still change the builder's numbers
        // first.
        var strip = new GameObject("Strip");
        var background = strip.AddComponent<UISprite>();
        background.width = 100;
        background.height = backgroundHeight;
        var caption = new GameObject("Caption");
        caption.SetParent(strip);
        caption.transform.localPosition = new Vector3(0, 300, 0);
        var label = caption.AddComponent<UILabel>();
        label.height = 30;
        var template = Resources.Instantiate("Kit/InventoryCell")!;
        // The template is only copied from. It is switched off so that it does not show as one
        // more cell, and it is not made a child of the strip.
        template.SetActive(false);
        var builder = strip.AddComponent<InventoryCellBuilder>();
        builder.backgroundPanel = background;
        builder.topCaption = label;
        builder.cellTemplate = template;
        builder.startDYspace = startDYspace;
        builder.cellCount = cellCount;
        builder.cellActiveSpace = activeSpace;
        builder.cellDYOffset = dy;
        return builder;
    }

    /// <summary>
    /// The scale is the background height over 640, so 720 gives 1.125. The first cell's top lies
    /// startDYspace times the scale, plus half the caption (15, not scaled), below the caption: 4 x
    /// 1.125 + 15 = 19.5. A cell is int(space / count + 1) high, and each centre is one height plus
    /// the gap below the last: 76 + 5 = 81 takes 38 to 119. Half a height is cut to a whole number,
    /// so 91 gives 45.
    /// </summary>
    public static TheoryData<int, float, int, float, int, float, int, float[]> Layouts() => new()
    {
        // background height, startDYspace, cells, shared height, gap -> scale, cell height, cell centres (y)
        // The defaults: 91 high, 45, 136, ... 500 below the point a = 15 (half the caption) under the caption.
        { 640, 0, 6, 540, 0, 1f, 91, new[] { 300f - 15 - 45, 300 - 15 - 136, 300 - 15 - 227, 300 - 15 - 318, 300 - 15 - 409, 300 - 15 - 500 } },
        // 1280 high: scale 2, so a start gap of 10 puts the first cell 20 + 15 + 45 below the caption.
        { 1280, 10, 6, 540, 0, 2f, 91, new[] { 300f - 35 - 45, 300 - 35 - 136, 300 - 35 - 227, 300 - 35 - 318, 300 - 35 - 409, 300 - 35 - 500 } },
        // 4 cells sharing 300 with gaps of 5: int(300 / 4 + 1) = 76 high, centres 38, 119, 200, 281 down.
        { 720, 4, 4, 300, 5, 1.125f, 76, new[] { 300f - 19.5f - 38, 300 - 19.5f - 119, 300 - 19.5f - 200, 300 - 19.5f - 281 } },
        // 7 cells of 540: 540 / 7 + 1 = 78.14, cut to 78.
        { 640, 0, 7, 540, 0, 1f, 78, new[] { 300f - 15 - 39, 300 - 15 - 117, 300 - 15 - 195, 300 - 15 - 273, 300 - 15 - 351, 300 - 15 - 429, 300 - 15 - 507 } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cells_are_stacked_under_the_caption_by_the_builders_numbers(
        int backgroundHeight, float startDY, int count, float space, int dy, float scale, int cellHeight, float[] centres)
    {
        var builder = Builder(backgroundHeight, startDY, count, space, dy);

        var cells = builder.BuildCellsUIAndGetList();

        Assert.Equal(scale, builder.scaleFactor);
        // The comparison is exact and in order, top cell first. It needs no tolerance because
        // these numbers are whole, halves or eighths, which a float holds exactly.
        Assert.Equal(centres, cells.Select(c => c.transform.localPosition.Y));
        Assert.All(cells, c =>
        {
            var sprite = c.GetComponent<UISprite>()!;
            Assert.Equal((92, cellHeight), (sprite.width, sprite.height)); // 100 wide less 4 a side
            Assert.Equal(0f, c.transform.localPosition.X);
            Assert.Same(builder.gameObject, c.gameObject.Parent);
            // The selection mask is 5 narrower, as high as the cell and a hundredth of it lower; the collider matches it.
            Assert.Equal((87, cellHeight), (c.selectedSpriteMask!.width, c.selectedSpriteMask.height));
            // A cell 91 high has its mask at -0.91, checked to four decimals.
            Assert.Equal(cellHeight * -0.01f, c.selectedSpriteMask.transform.localPosition.Y, 4);
            Assert.Equal(new Vector3(87, cellHeight, 0), c.GetComponent<BoxCollider>()!.size);
            Assert.Equal(cell_empty, c.GetCellState());
        });
        Assert.Equal(Enumerable.Range(0, count).Select(i => "Cell" + i), cells.Select(c => c.gameObject.Name));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_cells_are_built_for_a_count_of_zero_or_less_but_the_scale_is_still_taken(int count)
    {
        // A height of 960 over 640 gives the scale of 1.5 expected below, although there is no
        // cell to place.
        var builder = Builder(960, 0, count);
        Assert.Empty(builder.BuildCellsUIAndGetList());
        Assert.Equal(1.5f, builder.scaleFactor);
        // Built cells are children of the strip named Cell0, Cell1 and so on, so the prefix would
        // find any. The caption is a child too, but its name does not match.
        Assert.DoesNotContain(builder.gameObject.Children, c => c.Name.StartsWith("Cell"));
    }

    // ---- Cells following the inventory ----

    private sealed class Strip
    {
        /// <summary>
        /// Items are numbered in the order they were made and cells from the top, so the two
        /// numbers agree only when items are added in that order. States and Held read the cells
        /// anew on each use, so they can be compared before and after a change.
        /// </summary>
        public required InventoryObjectsManager Manager;
        public required InventoryObject[] Items;
        public UICellItemController Cell(int i) => Manager.cellList[i];
        public UICellItemController.CellVisualState[] States => Manager.cellList.Select(c => c.GetCellState()).ToArray();
        public InventoryObject?[] Held => Manager.cellList.Select(c => c.GetObjectFromCell()).ToArray();
    }

    /// <summary>The shipped strip on the right of the screen, with items waiting in a group of their own.</summary>
    private Strip ShippedStrip(int itemCount)
    {
        var items = new GameObject("Items");
        var list = new InventoryObject[itemCount];
        for (int i = 0; i < itemCount; i++)
        {
            var go = new GameObject("Item" + i);
            go.SetParent(items);
            go.AddComponent<UISprite>().enabled = false;
            list[i] = go.AddComponent<InventoryObject>();
            // Items wait inactive, with their sprites off, until a test adds them to the
            // inventory.
            list[i].IsActive = false;
        }
        var strip = Resources.Instantiate("Kit/InventoryStrip")!;
        // The inventory is reset once the items and the strip exist, and before the step in which
        // the strip starts. Without that step cellList is still empty and Cell(i) would fail.
        Inventory.Instance!.Reinit();
        _host.Step();
        return new Strip { Manager = strip.GetComponent<InventoryObjectsManager>()!, Items = list };
    }

    private void TapCell(Strip strip, int i)
    {
        // The cell's world position is turned into a screen point and tapped there, so the tap
        // must find the cell by its collider as a player's would. The cell has to exist, but it
        // may be empty.
        var p = UICamera.list[0].WorldToScreenPoint(strip.Cell(i).transform.position);
        _host.Tap(new Vector2(p.X, p.Y));
    }

    [Fact]
    public void Items_fill_the_cells_from_the_top_and_sit_over_them()
    {
        var s = ShippedStrip(2);
        Assert.Equal(6, s.Manager.cellList.Count);
        Assert.All(s.States, st => Assert.Equal(cell_empty, st));

        // Item 1 goes in before item 0 to show that cells fill by the order of adding, not by the
        // items' numbers.
        Inventory.Instance!.AddObject(s.Items[1]);
        Inventory.Instance.AddObject(s.Items[0]);

        Assert.Equal(new InventoryObject?[] { s.Items[1], s.Items[0], null, null, null, null }, s.Held);
        Assert.Equal(new[] { cell_full, cell_full, cell_empty, cell_empty, cell_empty, cell_empty }, s.States);
        Assert.Equal(new[] { "cell", "cell", "cell_empty" }, s.Manager.cellList.Take(3).Select(c => c.cellSprite!.spriteName));
        // Over the cell's centre, one unit up, and drawn above the cell and its mask.
        var item = s.Items[0].gameObject;
        Assert.Same(s.Cell(1).gameObject, item.Parent);
        // The item is now a child of the cell, so its world position is compared rather than its
        // local one.
        Assert.Equal(s.Cell(1).transform.position + Vector3.UnitY, item.transform.position);
        Assert.True(s.Items[0].WidgetComponent!.depth > s.Cell(1).selectedSpriteMask!.depth);
    }

    [Fact]
    public void A_tap_on_a_cell_selects_its_item_and_marks_the_cell_a_second_tap_puts_it_back()
    {
        var s = ShippedStrip(2);
        Inventory.Instance!.AddObject(s.Items[0]);
        Inventory.Instance.AddObject(s.Items[1]);

        // A tap on the same cell switches its selection on and off. The cell's sprite stays "cell"
        // throughout; only the mask over it shows the selection.
        TapCell(s, 1);
        Assert.Same(s.Items[1], Inventory.Instance.SelectedObject);
        Assert.Equal(new[] { cell_full, cell_selected }, s.States.Take(2));
        Assert.Equal("cell", s.Cell(1).cellSprite!.spriteName);
        Assert.True(s.Cell(1).selectedSpriteMask!.enabled);
        Assert.False(s.Cell(0).selectedSpriteMask!.enabled);

        TapCell(s, 1);
        Assert.Null(Inventory.Instance.SelectedObject);
        Assert.Equal(new[] { cell_full, cell_full }, s.States.Take(2));
        Assert.Equal("cell", s.Cell(1).cellSprite!.spriteName);
        Assert.False(s.Cell(1).selectedSpriteMask!.enabled);

        // Selecting the other item moves the mark.
        TapCell(s, 1);
        // The second tap comes without putting the first item back, so choosing item 0 must also
        // return cell 1 to full.
        TapCell(s, 0);
        Assert.Same(s.Items[0], Inventory.Instance.SelectedObject);
        Assert.Equal(new[] { cell_selected, cell_full }, s.States.Take(2));
    }

    [Fact]
    public void A_tap_on_an_empty_cell_does_nothing()
    {
        var s = ShippedStrip(1);
        Inventory.Instance!.AddObject(s.Items[0]);
        TapCell(s, 3);
        Assert.Null(Inventory.Instance.SelectedObject);
        Assert.Equal(cell_empty, s.Cell(3).GetCellState());
    }

    [Fact]
    public void A_freed_cell_stays_in_place_and_is_the_first_one_filled_again()
    {
        var s = ShippedStrip(6);
        // Five items leave cell 5 empty. After item 2 is removed there are two free cells, 2 and
        // 5, and the next item must take the upper one. The items below the gap do not move up.
        for (int i = 0; i < 5; i++) Inventory.Instance!.AddObject(s.Items[i]);

        Inventory.Instance!.RemoveObject(s.Items[2]);
        Assert.Equal(new InventoryObject?[] { s.Items[0], s.Items[1], null, s.Items[3], s.Items[4], null }, s.Held);
        Assert.Equal(cell_empty, s.Cell(2).GetCellState());
        Assert.Equal("cell_empty", s.Cell(2).cellSprite!.spriteName);
        Assert.False(s.Items[2].IsVisible);

        Inventory.Instance.AddObject(s.Items[5]);
        Assert.Same(s.Items[5], s.Cell(2).GetObjectFromCell());
        Assert.Equal(cell_full, s.Cell(2).GetCellState());
        Assert.Null(s.Cell(5).GetObjectFromCell());
    }

    [Fact]
    public void A_selected_item_that_is_used_up_leaves_an_empty_unmarked_cell()
    {
        var s = ShippedStrip(1);
        Inventory.Instance!.AddObject(s.Items[0]);
        TapCell(s, 0);
        Assert.Equal(cell_selected, s.Cell(0).GetCellState());

        // Removing a selected item has three things to undo: the cell's state, its mask and the
        // inventory's own SelectedObject. A leftover in any one would show a choice that no longer
        // exists.
        Inventory.Instance.RemoveObject(s.Items[0]);
        Assert.Equal(cell_empty, s.Cell(0).GetCellState());
        Assert.False(s.Cell(0).selectedSpriteMask!.enabled);
        Assert.Null(Inventory.Instance.SelectedObject);
    }

    [Fact]
    public void A_seventh_item_with_six_cells_stays_in_the_inventory_unshown()
    {
        var s = ShippedStrip(7);
        for (int i = 0; i < 6; i++) Inventory.Instance!.AddObject(s.Items[i]);
        // The mark is taken after the six cells are full, so the log holds the seventh add alone.
        // Its single line shows that running out of cells is not reported.
        int mark = Log.Recent().Length;

        Inventory.Instance!.AddObject(s.Items[6]);

        Assert.Equal(new[] { "add object to visual inventory" }, LogSince(mark));
        Assert.Contains(s.Items[6], Inventory.Instance.AddedInventoryObjects);
        Assert.DoesNotContain(s.Items[6], s.Held);
        Assert.NotSame(s.Manager.transform, s.Items[6].transform.parent);
        // A cell that frees up later does not bring it in: only a new add would.
        Inventory.Instance.RemoveObject(s.Items[0]);
        Assert.Null(s.Cell(0).GetObjectFromCell());
    }

    [Fact]
    public void Items_carried_before_the_strip_starts_fill_it_in_their_order()
    {
        // This setup is written out because ShippedStrip starts the strip before anything is
        // added, and here the items must come first. The second item is added before the first, so
        // the cells have to follow the inventory's order and not the order of creation.
        var items = new GameObject("Items");
        var a = new GameObject("A");
        a.SetParent(items);
        a.AddComponent<UISprite>();
        var first = a.AddComponent<InventoryObject>();
        var b = new GameObject("B");
        b.SetParent(items);
        b.AddComponent<UISprite>();
        var second = b.AddComponent<InventoryObject>();
        Inventory.Instance!.Reinit();
        Inventory.Instance.AddObject(second);
        Inventory.Instance.AddObject(first);

        var manager = Resources.Instantiate("Kit/InventoryStrip")!.GetComponent<InventoryObjectsManager>()!;
        Assert.Empty(manager.cellList); // no cells until it starts
        _host.Step();

        Assert.Equal(new InventoryObject?[] { second, first, null }, manager.cellList.Take(3).Select(c => c.GetObjectFromCell()));
    }

    [Fact]
    public void Setting_a_cell_to_its_own_state_changes_nothing_and_the_start_state_is_refused()
    {
        var s = ShippedStrip(1);
        var cell = s.Cell(0);
        // The made-up sprite name acts as a marker: if setting the same state drew the cell again,
        // it would be replaced by "cell_empty".
        cell.cellSprite!.spriteName = "painted";
        cell.SetCellState(cell_empty);
        Assert.Equal("painted", cell.cellSprite.spriteName);

        cell.SetCellState(cell_full);
        int mark = Log.Recent().Length;
        cell.SetCellState(cell_start);
        Assert.Equal(new[] { "Incorrect cell visual state" }, LogSince(mark));
        Assert.Equal("cell", cell.cellSprite.spriteName);
        // The refusal concerns the look only. The sprite keeps what cell_full gave it, while
        // GetCellState now answers cell_start.
        Assert.Equal(cell_start, cell.GetCellState());
    }

    [Fact]
    public void Misses_are_logged_and_change_nothing()
    {
        var s = ShippedStrip(2);
        int mark = Log.Recent().Length;
        // Neither item was added, so both calls search the cells in vain. The log is compared line
        // by line, so its number, order and exact wording all count.
        s.Manager.RemovedObjectFromInventory(s.Items[0]);
        s.Manager.SelectObjectInInventory(s.Items[1], true);
        Assert.Equal(new[] { "Object not found in cell list", "Object not found in cell list", "Incorrent cell index" }, LogSince(mark));
        Assert.All(s.States, st => Assert.Equal(cell_empty, st));
    }

    [Fact]
    public void The_strip_follows_the_window_when_it_changes_shape()
    {
        // The root is made before the strip so that the strip takes its height from it.
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var s = ShippedStrip(1);
        Inventory.Instance!.AddObject(s.Items[0]);
        var caption = s.Manager.gameObject.FindChild("Caption")!.transform;
        // The distance is noted before the resize, so the check below concerns the change and not
        // the absolute layout.
        float gap = caption.localPosition.Y - s.Cell(0).transform.localPosition.Y;

        root.manualHeight = 720;
        _host.Step();
        _host.Step();

        Assert.Equal(720, s.Manager.GetComponent<UISprite>()!.height);
        // Only the start gap grows with the scale; the half caption and half cell above and below
        // it keep their size. The gap of 2 becomes 2 x 1.125 = 2.25, hence the 0.25.
        Assert.Equal(gap + 0.25f, caption.localPosition.Y - s.Cell(0).transform.localPosition.Y, 3); // 2 x 1.125 instead of 2
        // Cell(0) is looked up again here, so the item must hang on the cell that is in the list
        // after the resize.
        Assert.Same(s.Cell(0).gameObject, s.Items[0].gameObject.Parent);
    }

    [Fact]
    public void The_caption_names_the_level_being_played_and_says_Inventory_when_none_is()
    {
        // No level is current for this first strip. The step lets the caption set its text before
        // it is read.
        var caption = Resources.Instantiate("Kit/InventoryStrip")!.FindChild("Caption")!.GetComponent<UILabel>()!;
        _host.Step();
        Assert.Equal("Inventory", caption.text);

        var packs = PackConfigManager.Instance!;
        int study = packs.GetFullIndexBySceneName("Study");
        // Both the pack and the level are set from the same full index, which counts through the
        // whole level list. They and the language must be in place before the second strip is
        // made.
        packs.SetActualPackByFullIndex(study);
        packs.SetActualIndexByFull(study);
        Localization.language = "German";
        var named = Resources.Instantiate("Kit/InventoryStrip")!.FindChild("Caption")!.GetComponent<UILabel>()!;
        _host.Step();
        Assert.Equal(Localization.Get("level_study_name"), named.text);
        // The line above would pass with whatever text the lookup returns; the literal shows that
        // it is the German one.
        Assert.Equal("Das Arbeitszimmer", named.text);
    }
}
