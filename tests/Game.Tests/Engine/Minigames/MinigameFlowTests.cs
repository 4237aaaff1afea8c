/*
 * Follows a minigame through start, restart, leaving, winning and a wrong step, using the journal
 * of recorded events as the main evidence. Reading the journal also empties it, so each assertion
 * covers what happened since the previous read, and bare reads throw away entries a test does not
 * care about. Most tests use MinigameFixture; the hidden location and the minigame-wide actions
 * need other layouts and build their own on RoomFixture.
 */
using Clueworks.Minigame;
using Clueworks.Minigame.WinRules.StateRule;

namespace Clueworks.Game.Tests.Engine.Minigames;

public sealed class MinigameFlowTests
{
    [Fact]
    public void A_self_restoring_minigame_resets_its_objects_on_every_start_and_tells_first_from_later_starts()
    {
        using var m = new MinigameFixture();

        m.Start();
        Assert.Equal("RunMiniGameFirstTime,RunMiniGame", m.Fx.TakeJournal());
        // Leaves a change behind, so the next start has something to restore.
        m.Lamp1.IsVisible = true;

        m.Start();
        Assert.Equal("RunMiniGameNotFirstTime,RunMiniGame", m.Fx.TakeJournal());
        Assert.False(m.Lamp1.IsVisible);
        Assert.True(m.Panel.WinRule!.IsChecking);
    }

    [Fact]
    public void A_minigame_that_does_not_restore_keeps_the_puzzle_and_its_listening_rule_across_starts()
    {
        // With selfRestored off, a second start neither hides the lamps again nor records a start
        // event.
        using var m = new MinigameFixture(f => f.Panel.selfRestored = false);

        m.Start();
        m.Lamp1.IsVisible = true;
        m.Start();

        // Two starts lie behind this read, yet it holds the events of the first alone.
        Assert.Equal("RunMiniGameFirstTime,RunMiniGame", m.Fx.TakeJournal());
        Assert.True(m.Lamp1.IsVisible);
        // Lamp1 was shown before the second start and still counts, so this one change completes
        // the rule.
        m.Lamp2.IsVisible = true;
        Assert.Equal("WinMinigame", m.Fx.TakeJournal());
    }

    [Fact]
    public void Leaving_a_started_unsolved_minigame_runs_its_leave_operations_and_leaving_after_the_win_does_not()
    {
        using var m = new MinigameFixture();
        // The minigame has not been started yet, so leaving the room must record nothing.
        m.Manager.PushLocation(m.Hall, true, false);
        Assert.Equal("", m.Fx.TakeJournal());

        // Returns to the room before starting, so that the next push is a real departure from a
        // running, unsolved minigame.
        m.Manager.PopLocation();
        m.Start();
        m.Fx.TakeJournal();
        m.Manager.PushLocation(m.Hall, true, false);
        Assert.Equal("LeaveMinigame", m.Fx.TakeJournal());

        m.Manager.PopLocation();
        m.Start();
        // The same departure as before, but now after the win, which must keep the leave
        // operations from running.
        m.Solve();
        m.Fx.TakeJournal();
        m.Manager.PushLocation(m.Hall, true, false);
        Assert.Equal("", m.Fx.TakeJournal());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the last lamp named by two blocks: its change is judged twice within one raise
    public void A_win_runs_the_win_operations_exactly_once_and_later_changes_are_not_judged(bool lastLampInTwoBlocks)
    {
        // Filled inside the configure callback, because the lamps the blocks refer to exist from
        // then on.
        var blocks = new List<StateBlock>();
        MinigameFixture? self = null;
        using var m = new MinigameFixture(f =>
        {
            self = f;
            blocks.Add(MinigameFixture.Block(f.Lamp1));
            blocks.Add(MinigameFixture.Block(f.Lamp2));
            if (lastLampInTwoBlocks) blocks.Add(MinigameFixture.Block(f.Lamp2));
            ((StateRule)f.Panel._winRule!).StateBlocks = blocks.ToArray();
        });
        m.Start();
        m.Fx.TakeJournal();

        m.Solve();
        Assert.Equal("WinMinigame", m.Fx.TakeJournal());
        Assert.True(m.Panel.IsWin);

        // Hiding and showing the lamp would meet all blocks a second time. The empty journal shows
        // that the rule stopped judging after the win.
        m.Lamp1.IsVisible = false;
        m.Lamp1.IsVisible = true;
        Assert.Equal("", m.Fx.TakeJournal());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_solved_minigame_never_restarts_and_shows_only_with_show_content_after_win(bool showContentAfterWin)
    {
        using var m = new MinigameFixture(f => f.Panel.showContentAfterWin = showContentAfterWin);
        m.Start();
        m.Solve();
        // Leaves and returns, so the start below meets a solved minigame in a freshly entered
        // room.
        m.Manager.PushLocation(m.Hall, true, false);
        m.Manager.PopLocation();
        m.Fx.TakeJournal();

        m.Start();

        Assert.Equal("", m.Fx.TakeJournal());
        // The flag decides whether the panel is shown. In both cases the lamp stays lit, so a
        // solved puzzle is not reset by another start.
        Assert.Equal(showContentAfterWin, m.Panel.IsActive);
        Assert.True(m.Lamp1.IsVisible);
    }

    [Fact]
    public void After_a_wrong_step_the_sequence_addition_restarts_the_puzzle_without_any_minigame_event()
    {
        // Created outside the fixture so that the test can read its counters. The blocks follow in
        // configure, once the lamps exist.
        var rule = new SequenceStateRule();
        using var m = new MinigameFixture(f =>
        {
            rule.StateBlocks = new[] { MinigameFixture.Block(f.Lamp1), MinigameFixture.Block(f.Lamp2) };
            rule.FailGameplayObject = new[] { f.Switch };
        }, rule, addSequenceAddition: true);
        m.Start();
        m.Fx.TakeJournal();

        m.Lamp1.IsVisible = true;
        // One correct step moves the index from 0 to 1, giving the restart something to undo.
        Assert.Equal(1, rule.nextCheckIndex);
        // The restart happens within this assignment, so the switch is already hidden again when
        // the next line reads it.
        m.Switch.IsVisible = true; // wrong step

        Assert.False(m.Lamp1.IsVisible);
        Assert.False(m.Switch.IsVisible);
        Assert.Equal(0, rule.nextCheckIndex);
        Assert.Equal(0, rule.firstFailEvent);
        Assert.Equal("", m.Fx.TakeJournal());

        // Solving the lamps in block order after the restart shows that the rule listens again
        // from index 0.
        m.Lamp1.IsVisible = true;
        m.Lamp2.IsVisible = true;
        Assert.Equal("WinMinigame", m.Fx.TakeJournal());
    }

    [Fact]
    public void Starting_a_minigame_whose_location_is_hidden_steps_forward_to_that_location()
    {
        using var fx = new RoomFixture();
        GameLocation room = null!, hall = null!;
        Minigame.Minigame panel = null!;
        var manager = fx.LoadLevel(() =>
        {
            room = RoomFixture.AddGameLocation("Room", isRoot: true);
            hall = RoomFixture.AddGameLocation("Hall");
            // The frame sits between the hall and the panel, so the location has to be found
            // through the ancestors and not just the direct parent.
            var frame = RoomFixture.Obj("Frame", hall.gameObject);
            panel = RoomFixture.AddLocation<Minigame.Minigame>("Panel", parent: frame);
            var lamp = RoomFixture.AddGameplayObject("Lamp", panel.gameObject, visible: false);
            panel._winRule = new StateRule { StateBlocks = new[] { MinigameFixture.Block(lamp) } };
            panel._minigameOperations.Add(new MinigameOperation { minigameEvent = MinigameEvent.RunMiniGame, minigameAction = fx.Record("run") });
        });
        var start = new StartMinigameAction { MinigameToStart = panel };

        start.Invoke();

        Assert.True(hall.IsActive);
        // The hall is pushed on top of the room instead of replacing it, which is what lets the
        // pop below return to the room.
        Assert.Equal(new Location[] { room, hall }, manager.LocationsStack);
        Assert.Equal("run", fx.TakeJournal());
        Assert.Contains("Start minigame", fx.InfoLines);
        Assert.Same(hall, start.FindMyLocation());

        manager.PopLocation();
        Assert.True(room.IsActive);
        Assert.False(hall.IsActive);
    }

    /// <summary>
    /// Showing and activating are separate switches, so an action that names one leaves the other
    /// alone. Deactivating gives "True,False" for the first object: still drawn, no longer active.
    /// </summary>
    public static TheoryData<string, string, string> WideActions => new()
    {
        // action; then "visible,active" of the object that started shown and active, and of the one that started hidden and inactive
        { nameof(ShowAllGameplayObjectsInMinigameAction), "True,True", "True,False" },
        { nameof(HideAllGameplayObjectsInMinigameAction), "False,True", "False,False" },
        { nameof(ShowAndActivateAllGameplayObjectsInMinigameAction), "True,True", "True,True" },
        { nameof(HideAndDeactivateAllGameplayObjectsInMinigameAction), "False,False", "False,False" },
        { nameof(DeactivateAllGameplayObjectsInMinigameAction), "True,False", "False,False" },
    };

    [Theory]
    [MemberData(nameof(WideActions))]
    public void Minigame_wide_actions_set_every_object_of_the_minigame_including_inactive_ones(string actionName, string shownOne, string hiddenOne)
    {
        using var fx = new RoomFixture();
        Minigame.Minigame panel = null!;
        GameplayObject on = null!, off = null!;
        var changes = new List<string>();
        fx.LoadLevel(() =>
        {
            var room = RoomFixture.AddGameLocation("Room", isRoot: true);
            panel = RoomFixture.AddLocation<Minigame.Minigame>("Panel", parent: room.gameObject);
            panel._winRule = new StateRule();
            on = RoomFixture.AddGameplayObject("On", panel.gameObject, active: true, visible: true);
            var hiddenBranch = RoomFixture.Obj("Drawer", panel.gameObject);
            // Puts the second object under an inactive branch, so an action that visited active
            // objects alone would miss it.
            hiddenBranch.SetActive(false);
            off = RoomFixture.AddGameplayObject("Off", hiddenBranch, active: false, visible: false);
        });
        // Subscribes after the load, so the list holds the changes made by the action and none
        // from creation.
        on.IsVisibleChanged += (_, v) => changes.Add("On visible " + v);
        on.IsActiveChanged += (_, v) => changes.Add("On active " + v);
        // The action is found by name and its Minigame field is set by reflection, which lets one
        // test cover the whole table. A renamed class or field shows up when the test runs, not
        // when it compiles.
        var type = typeof(Minigame.Minigame).Assembly.GetType("Clueworks.Minigame." + actionName)!;
        var action = (GameplayAction)Activator.CreateInstance(type)!;
        type.GetField("Minigame")!.SetValue(action, panel);

        action.Invoke();

        Assert.Contains($"ACTION! {actionName}: [Minigame] Panel", fx.InfoLines);
        Assert.Equal(shownOne, $"{on.IsVisible},{on.IsActive}");
        Assert.Equal(hiddenOne, $"{off.IsVisible},{off.IsActive}");
        // Here the order counts too: visibility changes first, then activity, each reported once.
        if (actionName == nameof(HideAndDeactivateAllGameplayObjectsInMinigameAction))
            Assert.Equal(new[] { "On visible False", "On active False" }, changes);
    }
}
