/*
 * Checks the inventory without taps: which items it knows, which have been added, which one is
 * selected and in what order its events fire. InventoryObjects holds the items gathered by Reinit
 * and AddedInventoryObjects those picked up, so an item must be gathered before it can be added.
 * Build gives a level with a key and a coin, and Follow returns a list that fills as events fire.
 * Tests call Follow after their own preparation, so only later events land in it.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine;

public sealed class InventoryModelTests
{
    /// <summary>
    /// Both items start hidden and inactive, and the inventory has already gathered them, so a test
    /// can add them at once.
    /// </summary>
    private static TestLevel Build(out InventoryObject a, out InventoryObject b, out Clueworks.Inventory inventory)
        => TestLevel.WithTwoItems("Key", "Coin", out a, out b, out inventory);

    /// <summary>
    /// Selection changes are noted only for the items passed in, so a call without items lists
    /// additions and removals alone.
    /// </summary>
    private static List<string> Follow(Clueworks.Inventory inventory, params InventoryObject[] items)
    {
        var events = new List<string>();
        inventory.AddedObject += i => events.Add("added " + i.Name);
        // The selection is read when the event fires, so the text records what a listener would
        // see at that moment, not the final state.
        inventory.RemovedObject += i => events.Add($"removed {i.Name} (selected: {inventory.SelectedObject?.Name ?? "none"})");
        foreach (var item in items) item.SelectionChanged += (i, v) => events.Add($"{i.Name} {(v ? "selected" : "deselected")}");
        return events;
    }

    [Fact]
    public void Reinit_collects_every_item_of_the_level_including_hidden_ones()
    {
        using var level = Build(out var key, out var coin, out var inventory);

        Assert.Equal(new[] { key, coin }, inventory.InventoryObjects);
        Assert.Empty(inventory.AddedInventoryObjects);
    }

    [Fact]
    public void Adding_shows_and_activates_the_item_and_removing_undoes_it()
    {
        using var level = Build(out var key, out var coin, out var inventory);
        // The coin goes in before the events are followed. It shows that a new item is placed
        // after those already held and that removing the key leaves the others alone.
        inventory.AddObject(coin);
        var events = Follow(inventory);

        inventory.AddObject(key);
        Assert.True(key.IsActive && key.IsVisible);
        Assert.Equal(new[] { coin, key }, inventory.AddedInventoryObjects);

        inventory.RemoveObject(key);
        Assert.False(key.IsActive || key.IsVisible);
        Assert.Equal(new[] { coin }, inventory.AddedInventoryObjects);
        Assert.Equal(new[] { "added Key", "removed Key (selected: none)" }, events);
    }

    [Fact]
    public void Removing_the_selected_item_clears_the_selection_before_the_removal_is_announced()
    {
        using var level = Build(out var key, out _, out var inventory);
        inventory.AddObject(key);
        key.IsSelected = true;
        var events = Follow(inventory, key);

        inventory.RemoveObject(key);

        // The selection is cleared first, so a listener to the removal never finds the removed
        // item still selected.
        Assert.Equal(new[] { "Key deselected", "removed Key (selected: none)" }, events);
        Assert.False(key.IsSelected);
    }

    [Fact]
    public void Removing_an_item_that_is_not_in_the_inventory_is_harmless()
    {
        using var level = Build(out var key, out _, out var inventory);
        var events = Follow(inventory);

        inventory.RemoveObject(key);

        // The removal is announced even though the key was known but never added, so a listener
        // cannot take the event as proof that the item was held.
        Assert.Equal(new[] { "removed Key (selected: none)" }, events);
        Assert.Empty(inventory.AddedInventoryObjects);
    }

    [Fact]
    public void Selecting_another_item_deselects_the_first_one_before()
    {
        using var level = Build(out var key, out var coin, out var inventory);
        inventory.AddObject(key);
        inventory.AddObject(coin);
        new SelectObjectInInventory { ActionObject = key }.Invoke();
        var events = Follow(inventory, key, coin);

        new SelectObjectInInventory { ActionObject = coin }.Invoke();

        // The old item is deselected before the new one is selected, so listeners do not see two
        // items selected at once.
        Assert.Equal(new[] { "Key deselected", "Coin selected" }, events);
        Assert.Same(coin, inventory.SelectedObject);
        Assert.False(key.IsSelected);
    }

    [Fact]
    public void Reset_selection_leaves_nothing_selected()
    {
        using var level = Build(out var key, out _, out var inventory);
        inventory.AddObject(key);
        key.IsSelected = true;

        inventory.ResetSelectedObject();

        // The selection is kept in two places, the inventory's reference and the item's own flag,
        // and the reset has to clear both.
        Assert.Null(inventory.SelectedObject);
        Assert.False(key.IsSelected);
    }

    [Fact]
    public void A_destroyed_item_leaves_the_inventory_and_cannot_be_added_again()
    {
        using var level = Build(out var key, out _, out var inventory);
        inventory.AddObject(key);
        key.IsSelected = true;
        var events = Follow(inventory);

        // Destroys the item without calling RemoveObject; the inventory has to notice this by
        // itself and announce the removal once.
        new RemoveAction { ActionObject = key }.Invoke();
        level.Host.Step();

        Assert.Equal(new[] { "removed Key (selected: none)" }, events);
        Assert.Empty(inventory.AddedInventoryObjects);
        Assert.DoesNotContain(key, inventory.InventoryObjects);
        // The destroyed key has left the list of known items as well, and adding an item that is
        // not in that list throws.
        var ex = Assert.Throws<IndexOutOfRangeException>(() => inventory.AddObject(key));
        Assert.StartsWith("InventoryObject ", ex.Message);
        Assert.EndsWith(" not found", ex.Message);
    }

    [Fact]
    public void Collecting_the_items_again_does_not_double_the_follow_up()
    {
        using var level = Build(out var key, out _, out var inventory);
        // Build has already gathered the items once. If this second pass attached another listener
        // to each item, removing the key would be announced twice.
        inventory.Reinit();
        inventory.AddObject(key);
        var events = Follow(inventory);

        key.Remove();

        Assert.Equal(new[] { "removed Key (selected: none)" }, events);
    }

    [Fact]
    public void Items_get_the_cell_size_at_creation_unless_told_otherwise()
    {
        InventoryObject? sized = null, kept = null;
        using var level = new TestLevel(_ =>
        {
            sized = TestLevel.Item("Sized");
            var go = new GameObject("Kept");
            var sprite = go.AddComponent<UISprite>();
            sprite.width = 120;
            sprite.height = 30;
            kept = go.AddComponent<InventoryObject>();
            // Set while the scene is being built, before the item wakes, because the resizing
            // happens at that point and would otherwise already be done.
            kept.AutoSizeScale = false;
        });

        // Both sprites start at 120 by 30: the first is brought to the 75 by 75 cell, the second
        // keeps its size.
        Assert.Equal((75, 75), (sized!.WidgetComponent!.width, sized.WidgetComponent.height));
        Assert.Equal((120, 30), (kept!.WidgetComponent!.width, kept.WidgetComponent.height));
    }

    [Fact]
    public void A_pick_up_of_an_item_in_the_inventory_takes_it_out_before_adding_the_new_one()
    {
        using var level = Build(out var key, out var coin, out var inventory);
        inventory.AddObject(key);
        var events = Follow(inventory);

        new RemoveObjectAndAddObjectToInventory { RemoveObject = key, AddObject = coin }.Invoke();

        // The removal comes first, so when the coin is announced the key is already out of the
        // inventory.
        Assert.Equal(new[] { "removed Key (selected: none)", "added Coin" }, events);
        Assert.Equal(new[] { coin }, inventory.AddedInventoryObjects);
    }
}
