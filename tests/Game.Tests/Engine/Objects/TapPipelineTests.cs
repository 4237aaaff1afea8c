/*
 * Checks what a tap on a GameplayObject runs, and in which order. Operations built by Op write
 * their name to the shared _journal when they run, and Taken hands over those names and empties
 * the journal, so an assertion covers what happened since the previous call. The tests create
 * their objects in the callback of a TestLevel, fill operationsList by hand and then call OnClick
 * directly, without going through touch input. Where an item matters, the inventory is started
 * after the level exists and the item is selected through its own IsSelected.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Engine;

public sealed class TapPipelineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty
    /// and no names leak from one test into another.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// The callback in then goes to the RecordingAction, which lets a test look at the object's
    /// state while the pass is still running.
    /// </summary>
    private GameplayOperation Op(string name, GameplayEvent e, bool once = false, InventoryObject? item = null, Action? then = null)
        => new() { gameEvent = e, onlyOnce = once, holdingInventoryObject = item, gameAction = new RecordingAction(name, _journal, then) };

    /// <summary>
    /// The copy has to come before Clear: returning the list itself would hand the caller an
    /// emptied one.
    /// </summary>
    private string[] Taken()
    {
        var taken = _journal.ToArray();
        _journal.Clear();
        return taken;
    }

    /// <summary>
    /// The list order is A, B, C, D, yet D runs before B. That shows two passes: first the
    /// SimpleClick and AnyClick operations in list order, then the FirstClick or NotFirstClick
    /// ones.
    /// </summary>
    [Fact]
    public void Plain_taps_run_simple_and_any_operations_then_the_first_or_later_ones()
    {
        GameplayObject? box = null;
        using var level = new TestLevel(_ => box = TestLevel.Gameplay("Box"));
        box!.operationsList.AddRange(new[]
        {
            Op("A", GameplayEvent.SimpleClick), Op("B", GameplayEvent.FirstClick),
            Op("C", GameplayEvent.NotFirstClick), Op("D", GameplayEvent.AnyClick),
        });

        box.OnClick();
        Assert.Equal(new[] { "A", "D", "B" }, Taken());
        Assert.True(box.IsClicked);

        // IsClicked is true by now, so the second pass picks C instead of B.
        box.OnClick();
        Assert.Equal(new[] { "A", "D", "C" }, Taken());
    }

    [Fact]
    public void A_tap_with_an_item_selected_runs_only_that_items_and_any_operations_and_is_not_a_first_tap()
    {
        GameplayObject? door = null;
        InventoryObject? key = null, coin = null;
        using var level = new TestLevel(_ =>
        {
            door = TestLevel.Gameplay("Door");
            key = TestLevel.Item("Key");
            coin = TestLevel.Item("Coin");
        });
        var inventory = TestLevel.StartInventory();
        // All event kinds sit on one door, with two item operations that differ just in their
        // item. With the key selected, a wrongly matched operation would show up by name in the
        // journal.
        door!.operationsList.AddRange(new[]
        {
            Op("A", GameplayEvent.SimpleClick), Op("B", GameplayEvent.FirstClick),
            Op("C", GameplayEvent.NotFirstClick), Op("D", GameplayEvent.AnyClick),
            Op("UnlockWithKey", GameplayEvent.ClickWithInventoryObject, item: key),
            Op("PayWithCoin", GameplayEvent.ClickWithInventoryObject, item: coin),
        });
        inventory.AddObject(key!);
        key!.IsSelected = true;

        door.OnClick();
        Assert.Equal(new[] { "D", "UnlockWithKey" }, Taken());
        // The item tap leaves IsClicked false, which is why the plain tap further down still
        // counts as the first one and runs B, not C.
        Assert.False(door.IsClicked);
        Assert.Same(key, inventory.SelectedObject); // using an item does not use it up

        key.IsSelected = false;
        door.OnClick();
        Assert.Equal(new[] { "A", "D", "B" }, Taken());
    }

    [Fact]
    public void Item_operations_run_only_while_their_item_is_selected()
    {
        GameplayObject? door = null;
        InventoryObject? key = null;
        using var level = new TestLevel(_ =>
        {
            door = TestLevel.Gameplay("Door");
            key = TestLevel.Item("Key");
        });
        var inventory = TestLevel.StartInventory();
        door!.operationsList.Add(Op("Unlock", GameplayEvent.ClickWithInventoryObject, item: key));
        inventory.AddObject(key!);

        // Owning the key is not enough: it is in the inventory but not selected, so this is a
        // plain tap and the item operation stays silent.
        door.OnClick();
        Assert.Empty(Taken());

        key!.IsSelected = true;
        EngineObject.Destroy(key.gameObject);
        // The step lets the frame end, so that the destruction has taken effect before the next
        // tap.
        level.Host.Step();
        door.OnClick(); // a destroyed selection counts as none
        Assert.Empty(Taken());
    }

    /// <summary>
    /// X and Y are both one-shot and both hold the key, even for plain events, where the item plays
    /// no part in matching. In the "first tap" row X runs on tap one and Y on tap two, because Y
    /// waits for a later tap. In the last row the key stays selected for both taps, so neither
    /// plain event matches and both expected arrays are empty.
    /// </summary>
    public static TheoryData<string, GameplayEvent[], bool, string[], string[]> OneShotCases => new()
    {
        // name, events of [X, Y], whether an item is selected, first tap, second tap
        { "one-shot plain tap", new[] { GameplayEvent.SimpleClick, GameplayEvent.SimpleClick }, false, new[] { "X", "Y" }, Array.Empty<string>() },
        { "one-shot first tap", new[] { GameplayEvent.FirstClick, GameplayEvent.NotFirstClick }, false, new[] { "X" }, new[] { "Y" } },
        { "one-shot later tap", new[] { GameplayEvent.NotFirstClick, GameplayEvent.NotFirstClick }, false, Array.Empty<string>(), new[] { "X", "Y" } },
        { "one-shot any tap", new[] { GameplayEvent.AnyClick, GameplayEvent.SimpleClick }, false, new[] { "X", "Y" }, Array.Empty<string>() },
        { "one-shot any tap with item", new[] { GameplayEvent.AnyClick, GameplayEvent.ClickWithInventoryObject }, true, new[] { "X", "Y" }, Array.Empty<string>() },
        { "plain one-shots survive an item tap", new[] { GameplayEvent.SimpleClick, GameplayEvent.FirstClick }, true, Array.Empty<string>(), Array.Empty<string>() },
    };

    /// <summary>
    /// Two neighbouring one-shots in the same pass would expose a removal during the loop, since
    /// taking out X could make the loop step over Y. Expecting both X and Y on one tap rules that
    /// out.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneShotCases))]
    public void One_shot_operations_all_run_in_their_pass_and_are_gone_afterwards(string name, GameplayEvent[] events, bool withItem, string[] firstTap, string[] secondTap)
    {
        GameplayObject? box = null;
        InventoryObject? key = null;
        using var level = new TestLevel(_ =>
        {
            box = TestLevel.Gameplay("Box");
            key = TestLevel.Item("Key");
        });
        var inventory = TestLevel.StartInventory();
        box!.operationsList.Add(Op("X", events[0], once: true, item: key));
        box.operationsList.Add(Op("Y", events[1], once: true, item: key));
        if (withItem)
        {
            inventory.AddObject(key!);
            key!.IsSelected = true;
        }

        box.OnClick();
        // SequenceEqual inside Assert.True allows the case name in the failure message, which
        // tells the rows apart.
        Assert.True(firstTap.SequenceEqual(Taken()), name + ": first tap");
        box.OnClick();
        Assert.True(secondTap.SequenceEqual(Taken()), name + ": second tap");
    }

    [Fact]
    public void A_one_shot_operation_is_removed_only_after_every_action_of_its_pass_ran()
    {
        GameplayObject? box = null;
        using var level = new TestLevel(_ => box = TestLevel.Gameplay("Box"));
        // The start value −1 cannot be a list length, so it would reveal that the last action
        // never ran.
        int countSeenByLastAction = -1;
        box!.operationsList.Add(Op("Once", GameplayEvent.SimpleClick, once: true));
        box.operationsList.Add(Op("Last", GameplayEvent.SimpleClick, then: () => countSeenByLastAction = box.OperationsList.Length));

        box.OnClick();

        // "Once" ran before "Last" but is still in the list at that moment, hence 2. It is gone
        // once OnClick returns, and "Last" stays because it is not one-shot.
        Assert.Equal(2, countSeenByLastAction);
        Assert.Equal(new[] { "Last" }, box.OperationsList.Select(o => o.GameAction!.Name));
    }

    [Fact]
    public void The_click_event_comes_before_any_operation()
    {
        GameplayObject? box = null;
        using var level = new TestLevel(_ => box = TestLevel.Gameplay("Box"));
        box!.operationsList.Add(Op("A", GameplayEvent.AnyClick));
        // The handler writes to the same journal as the operation, so the order of the two entries
        // is the order of the calls.
        box.OnGameplayObjectClickEvent += sender => _journal.Add("click:" + sender.Name);

        box.OnClick();

        Assert.Equal(new[] { "click:Box", "A" }, Taken());
    }

    [Fact]
    public void The_same_action_in_two_matching_operations_runs_twice()
    {
        GameplayObject? box = null;
        using var level = new TestLevel(_ => box = TestLevel.Gameplay("Box"));
        // One action instance serves both operations. It runs once in the SimpleClick pass and
        // once in the FirstClick pass, so runs are counted per operation and not per action.
        var shared = new RecordingAction("Shared", _journal);
        box!.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.SimpleClick, gameAction = shared });
        box.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.FirstClick, gameAction = shared });

        box.OnClick();

        Assert.Equal(new[] { "Shared", "Shared" }, Taken());
    }

    [Fact]
    public void An_object_removed_by_its_own_tap_finishes_the_tap_and_is_gone_after_the_frame()
    {
        GameplayObject? box = null;
        using var level = new TestLevel(_ => box = TestLevel.Gameplay("Box"));
        // The removal happens in the first pass and "After" belongs to the second, so the test
        // proves that the tap carries on with an object already marked for removal. The object
        // stays alive until the host's step ends the frame.
        box!.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.SimpleClick, gameAction = new RemoveAction { ActionObject = box } });
        box.operationsList.Add(Op("After", GameplayEvent.FirstClick));

        box.OnClick();
        Assert.Equal(new[] { "After" }, Taken());
        Assert.True(box.IsAlive());

        level.Host.Step();
        Assert.False(box.IsAlive());
    }
}
