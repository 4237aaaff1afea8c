/*
 * Checks an inventory strip built in code on a headless host: three cells, three items and a
 * recipe that turns two of them into the third. The constructor lays out the scene, then calls
 * Inventory.Reinit and steps one frame; the tests add items through the Inventory singleton, tap
 * cell centres and compare the items shown, the sprite names and the selection. xUnit makes a new
 * instance for each test, so each gets its own host and items, and Dispose closes that host.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

public sealed class SimpleInventoryStripTests : IDisposable
{
    private const int CellSize = 91;
    private readonly HeadlessHost _host;
    private readonly SimpleInventoryStrip _strip;
    private readonly InventoryObject _handle, _shaft, _crank;

    public SimpleInventoryStripTests()
    {
        _host = new HeadlessHost();
        _host.CodeScenes.AddScene("Level", _ => { });
        Assert.True(_host.Scenes.LoadNow("Level"));
        new GameObject("UI Camera").AddComponent<UICamera>();

        var items = new GameObject("Items");
        _handle = Item(items, "Handle");
        _shaft = Item(items, "Shaft");
        _crank = Item(items, "Crank");
        // Handle and shaft make the crank, whichever is picked first.
        Combine(_shaft, _handle);
        Combine(_handle, _shaft);

        var stripObject = new GameObject("Strip");
        _strip = stripObject.AddComponent<SimpleInventoryStrip>();
        for (int i = 0; i < 3; i++)
        {
            var cell = new GameObject("Cell" + i);
            cell.SetParent(stripObject);
            // With a step equal to the cell size the cells touch without overlapping: centres at y
            // 200, 109 and 18. TapCell repeats this formula, so change both together.
            cell.transform.localPosition = new Vector3(400, 200 - i * CellSize, 0);
            var sprite = cell.AddComponent<UISprite>();
            sprite.width = sprite.height = CellSize;
            sprite.AddCollider();
            _strip.cells.Add(sprite);
        }
        Inventory.Instance!.Reinit();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static InventoryObject Item(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        var sprite = go.AddComponent<UISprite>();
        // An item starts undrawn and inactive, as one not carried yet.
        sprite.enabled = false;
        var item = go.AddComponent<InventoryObject>();
        item.IsActive = false;
        return item;
    }

    /// <summary>
    /// The operations go on the tapped item's own list and name the held one, so a call covers one
    /// picking order only. Both removals are listed before the add, so that neither part still
    /// takes up a cell when the crank arrives.
    /// </summary>
    private void Combine(InventoryObject tapped, InventoryObject holding)
    {
        void On(GameplayAction action) => tapped.operationsList.Add(new GameplayOperation
        {
            gameEvent = GameplayEvent.ClickWithInventoryObject,
            holdingInventoryObject = holding,
            gameAction = action,
        });
        On(new RemoveObjectFromInventory { ActionObject = _handle });
        On(new RemoveObjectFromInventory { ActionObject = _shaft });
        On(new AddObjectToInventory { ActionObject = _crank });
    }

    private void TapCell(int i) => _host.Tap(UIRoot.CurrentViewport.VirtualToScreen(new Vector2(400, 200 - i * CellSize)));

    private string[] CellSprites => _strip.cells.Select(c => c.spriteName).ToArray();

    [Fact]
    public void Carried_items_fill_the_cells_in_pick_up_order_and_a_tap_selects_the_one_in_the_cell()
    {
        Inventory.Instance!.AddObject(_shaft);
        Inventory.Instance.AddObject(_handle);
        // ShownItems has an entry per cell, with null for an empty one; the shaft was added first,
        // so it takes cell 0.
        Assert.Equal(new InventoryObject?[] { _shaft, _handle, null }, _strip.ShownItems);
        Assert.Same(_strip.cells[0].gameObject, _shaft.gameObject.Parent);
        Assert.Equal(new[] { "cell", "cell", "cell_empty" }, CellSprites);

        TapCell(1);
        Assert.Same(_handle, Inventory.Instance.SelectedObject);
        Assert.Equal(new[] { "cell", "cell_selected", "cell_empty" }, CellSprites);

        // Tapping the selected item again puts it back.
        TapCell(1);
        Assert.Null(Inventory.Instance.SelectedObject);
        Assert.Equal(new[] { "cell", "cell", "cell_empty" }, CellSprites);

        // An empty cell does nothing.
        TapCell(2);
        Assert.Null(Inventory.Instance.SelectedObject);
    }

    [Fact]
    public void Tapping_one_item_with_the_other_selected_combines_them_into_the_first_cell()
    {
        Inventory.Instance!.AddObject(_handle);
        Inventory.Instance.AddObject(_shaft);

        TapCell(0);
        // The handle is in hand from the tap before, so this tap on the shaft runs the operations
        // that Combine(_shaft, _handle) registered.
        TapCell(1);

        Assert.Equal(new InventoryObject?[] { _crank, null, null }, _strip.ShownItems);
        Assert.Equal(new[] { _crank }, Inventory.Instance.AddedInventoryObjects);
        Assert.Null(Inventory.Instance.SelectedObject);
        Assert.Equal(new[] { "cell", "cell_empty", "cell_empty" }, CellSprites);
        Assert.True(_crank.IsVisible);
        Assert.False(_handle.IsVisible);
    }
}
