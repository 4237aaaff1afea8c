/*
 * Follows taps on inventory items through OnClick and checks which operations ran and what is
 * selected afterwards. Build puts a rope and a hook in the inventory, each with a plain, a
 * first-click and an any-click operation that write their names to the shared journal. What a tap
 * does depends on the selection it meets, so many tests tap the rope first to have it in hand.
 * They clear the journal after such a tap when they go on to compare it, so that it holds the
 * second tap alone.
 */
namespace Clueworks.Game.Tests.Engine;

/// <summary>What a tap on an item in the inventory does to the selection and which of its operations run.</summary>
public sealed class ItemTapTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _journal = new();

    private TestLevel Build(out InventoryObject a, out InventoryObject b, out Clueworks.Inventory inventory)
    {
        var level = TestLevel.WithTwoItems("Rope", "Hook", out a, out b, out inventory);
        inventory.AddObject(a);
        inventory.AddObject(b);
        foreach (var item in new[] { a, b })
        {
            item.operationsList.Add(Op(item.Name + ".plain", GameplayEvent.SimpleClick));
            item.operationsList.Add(Op(item.Name + ".first", GameplayEvent.FirstClick));
            item.operationsList.Add(Op(item.Name + ".any", GameplayEvent.AnyClick));
        }
        return level;
    }

    /// <summary>
    /// The held item matters for combinations, where the operation sits on the tapped object and
    /// names the item that must be selected; the other events leave it null.
    /// </summary>
    private GameplayOperation Op(string name, GameplayEvent e, InventoryObject? with = null)
        => new() { gameEvent = e, holdingInventoryObject = with, gameAction = new RecordingAction(name, _journal) };

    [Fact]
    public void Tapping_an_item_with_nothing_selected_runs_its_plain_operations_then_selects_it()
    {
        using var level = Build(out var rope, out _, out var inventory);
        // Starts as a non-null text, so the later null check proves both that the operation ran
        // and that nothing was selected at that time.
        string? selectedDuringOperations = "unset";
        rope.operationsList.Add(new GameplayOperation
        {
            gameEvent = GameplayEvent.SimpleClick,
            gameAction = new RecordingAction("peek", _journal, () => selectedDuringOperations = inventory.SelectedObject?.Name),
        });

        rope.OnClick();

        // Plain and any-click operations run together in list order, so "peek", added last,
        // follows "Rope.any". The first-click operation comes after them all, although it stands
        // second in the list.
        Assert.Equal(new[] { "Rope.plain", "Rope.any", "peek", "Rope.first" }, _journal);
        Assert.Null(selectedDuringOperations);
        Assert.Same(rope, inventory.SelectedObject);
        Assert.True(rope.IsClicked);
    }

    [Fact]
    public void Tapping_the_selected_item_again_leaves_nothing_selected()
    {
        using var level = Build(out var rope, out _, out var inventory);
        rope.OnClick();
        _journal.Clear();
        var seen = new List<bool>();
        rope.SelectionChanged += (_, v) => seen.Add(v);

        rope.OnClick();

        // One tap on the selected item switches it off, on and off again, so a listener gets three
        // calls and only the last one gives the lasting state.
        Assert.Equal(new[] { false, true, false }, seen);
        Assert.Null(inventory.SelectedObject);
        // An item was already selected when the tap came, so neither the plain nor the first-click
        // operation runs.
        Assert.Equal(new[] { "Rope.any" }, _journal);
    }

    [Fact]
    public void Tapping_another_item_without_a_combination_moves_the_selection_and_skips_its_plain_operations()
    {
        using var level = Build(out var rope, out var hook, out var inventory);
        rope.OnClick();
        _journal.Clear();

        hook.OnClick();

        Assert.Equal(new[] { "Hook.any" }, _journal);
        Assert.Same(hook, inventory.SelectedObject);
        Assert.False(rope.IsSelected);
        // A tap made with another item in hand does not mark the hook as clicked, and its
        // first-click operation has not run either.
        Assert.False(hook.IsClicked);
    }

    [Fact]
    public void Combining_two_items_runs_the_combination_and_leaves_nothing_selected()
    {
        using var level = Build(out var rope, out var hook, out var inventory);
        hook.operationsList.Add(Op("grapple", GameplayEvent.ClickWithInventoryObject, with: rope));
        rope.OnClick();
        _journal.Clear();

        hook.OnClick();

        // The combination runs beside the any-click operation, in list order, and both items end
        // up deselected.
        Assert.Equal(new[] { "Hook.any", "grapple" }, _journal);
        Assert.Null(inventory.SelectedObject);
        Assert.False(rope.IsSelected || hook.IsSelected);
    }

    [Fact]
    public void A_combination_that_selects_something_keeps_that_selection()
    {
        using var level = Build(out var rope, out var hook, out var inventory);
        hook.operationsList.Add(new GameplayOperation
        {
            gameEvent = GameplayEvent.ClickWithInventoryObject,
            holdingInventoryObject = rope,
            gameAction = new SelectObjectInInventory { ActionObject = hook },
        });
        rope.OnClick();

        hook.OnClick();

        // The combination runs while the rope is still the selection; the rope is dropped afterwards.
        Assert.Same(hook, inventory.SelectedObject);
        Assert.False(rope.IsSelected);
    }

    [Fact]
    public void A_combination_that_removes_the_tapped_item_does_not_select_it()
    {
        using var level = Build(out var rope, out var hook, out var inventory);
        // An any-click operation also runs while another item is held, so the hook is removed in
        // the middle of its own tap.
        hook.operationsList.Add(new GameplayOperation
        {
            gameEvent = GameplayEvent.AnyClick,
            gameAction = new RemoveAction { ActionObject = hook },
        });
        rope.OnClick();

        hook.OnClick();
        // Lets the removal finish. The tap must not leave the selection on the removed hook, and
        // the rope is deselected but stays in the inventory.
        level.Host.Step();

        Assert.Null(inventory.SelectedObject);
        Assert.Equal(new[] { rope }, inventory.AddedInventoryObjects);
    }

    [Fact]
    public void Using_an_item_on_a_gameplay_object_keeps_it_selected()
    {
        GameplayObject? door = null;
        using var level = Build(out var rope, out _, out var inventory);
        // Build takes no extra scene content, so the door is created once the level is already
        // running.
        door = TestLevel.Gameplay("Door");
        door.operationsList.Add(Op("tie", GameplayEvent.ClickWithInventoryObject, with: rope));
        rope.OnClick();
        _journal.Clear();

        door.OnClick();

        Assert.Equal(new[] { "tie" }, _journal);
        // Unlike a combination of two items, using the rope on an object in the room leaves it in
        // hand for the next tap.
        Assert.Same(rope, inventory.SelectedObject);
    }
}
