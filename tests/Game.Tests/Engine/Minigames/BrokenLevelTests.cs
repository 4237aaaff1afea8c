/*
 * Runs one table of broken levels through a single theory. Build turns a case name into four
 * pieces: a setup, the act that must log the error, the text that error must contain, and a check
 * that the level still works. The local helpers Rooms, Panel and Dial load the common levels, and
 * the captured locals carry their objects from the load callback to the later steps. A case
 * therefore has to load its level in Setup or Act before anything else reads those locals.
 */
using Clueworks.Minigame;
using Clueworks.Minigame.WinRules.StateRule;
using Clueworks.Sequence;

namespace Clueworks.Game.Tests.Engine.Minigames;

/// <summary>
/// Level-design mistakes of rooms, minigames, rules and sequences: each writes one error line that names the
/// culprit, skips the broken step, and the level keeps working.
/// </summary>
public sealed class BrokenLevelTests
{
    /// <summary>
    /// Setup may log freely because its errors are cleared. Act must log exactly one error
    /// containing Culprit, and Then proves that play went on.
    /// </summary>
    private sealed record BrokenCase(Action Setup, Action Act, string Culprit, Action Then);

    /// <summary>
    /// Each name must match a case label in Build; a name without one ends in the ArgumentException
    /// there.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "switch action without a location",
        "start action without a minigame",
        "minigame-wide action without a minigame",
        "minigame without a win rule",
        "minigame without a parent object",
        "win-rule block without an object",
        "location operation without an action",
        "replacing the top of an empty location stack",
        "ping-pong sequence with one element",
        "sequence numbering with a gap",
        "sequence element without an object",
        "sequence addition without a minigame",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_step_writes_one_error_naming_the_culprit_and_the_level_goes_on(string name)
    {
        using var fx = new RoomFixture();
        var broken = Build(name, fx);
        broken.Setup();
        // Errors from Setup do not count. A case whose error is logged while the level loads
        // therefore leaves Setup empty and loads in Act.
        fx.Errors.Clear();

        broken.Act();

        var error = Assert.Single(fx.Errors);
        Assert.Contains(broken.Culprit, error);
        broken.Then();
    }

    private static BrokenCase Build(string name, RoomFixture fx)
    {
        // These stay null until a load callback assigns them. The lambdas below capture the
        // variables and not their values, so they see the objects once the level is loaded.
        GameLocation root = null!, a = null!;
        GameplayObject door = null!;
        void Rooms(Action? more = null) => fx.LoadLevel(() =>
        {
            root = RoomFixture.AddGameLocation("Root", isRoot: true);
            a = RoomFixture.AddGameLocation("A");
            door = RoomFixture.AddGameplayObject("Door", root.gameObject);
            more?.Invoke();
        });
        // Needs the door, so it has to be called from the callback given to Rooms, which runs
        // after the door is created.
        void DoorRuns(params GameplayAction[] actions)
        {
            foreach (var action in actions) door.operationsList.Add(new GameplayOperation { gameAction = action });
        }

        Minigame.Minigame panel = null!;
        GameplayObject lamp = null!;
        // The callback runs last, when the panel, the lamp and both recorded operations exist, so
        // a case can still fill in the rule with them.
        void Panel(WinRule? rule, Action? more = null) => Rooms(() =>
        {
            panel = RoomFixture.AddLocation<Minigame.Minigame>("Panel", parent: root.gameObject);
            lamp = RoomFixture.AddGameplayObject("Lamp", panel.gameObject, visible: false);
            panel._winRule = rule;
            panel._minigameOperations.Add(new MinigameOperation { minigameEvent = MinigameEvent.RunMiniGame, minigameAction = fx.Record("run") });
            panel._minigameOperations.Add(new MinigameOperation { minigameEvent = MinigameEvent.WinMinigame, minigameAction = fx.Record("win") });
            more?.Invoke();
        });

        Sequence.Sequence dial = null!;
        List<GameplayObject> elements = new();
        // A null number adds a sequence entry without an object, numbered 99, and leaves it out of
        // the elements list. For 0, null, 1 the dial has three entries while elements holds E0 and
        // E1, so positions in the two lists differ.
        void Dial(SequenceType type, params int?[] numbers) => Rooms(() =>
        {
            var go = RoomFixture.Obj("Dial", root.gameObject);
            dial = go.AddComponent<Sequence.Sequence>();
            dial.sequenceType = type;
            foreach (var number in numbers)
            {
                var element = number is null ? null : RoomFixture.AddGameplayObject("E" + number, go);
                if (element != null) elements.Add(element);
                dial.sequenceElements.Add(new SequenceElement(element, number ?? 99));
            }
        });

        switch (name)
        {
            case "switch action without a location":
                // The broken action comes first and a good switch follows, so A being active shows
                // that the list ran on past the error.
                return new(() => Rooms(() => DoorRuns(new SwitchLocationAction { Name = "BrokenSwitch" }, new SwitchLocationAction { LocationToSwitch = a })),
                    () => door.OnClick(), "BrokenSwitch", () => Assert.True(a.IsActive));

            case "start action without a minigame":
                return new(() => Rooms(() => DoorRuns(new StartMinigameAction { Name = "BrokenStart" }, fx.Record("next"))),
                    () => door.OnClick(), "BrokenStart", () => Assert.Equal("next", fx.TakeJournal()));

            case "minigame-wide action without a minigame":
                return new(() => Rooms(() => DoorRuns(new HideAllGameplayObjectsInMinigameAction { Name = "BrokenHide" }, fx.Record("next"))),
                    () => door.OnClick(), "BrokenHide", () => Assert.Equal("next", fx.TakeJournal()));

            case "minigame without a win rule":
                // Load, start and lamp change all sit in Act, so together they may log one error
                // and no more. The journal then holds "run" without "win": the minigame starts,
                // but showing the lamp wins nothing.
                return new(() => { }, () =>
                    {
                        Panel(rule: null);
                        new StartMinigameAction { MinigameToStart = panel }.Invoke();
                        lamp.IsVisible = true;
                    }, "[Minigame] Panel",
                    () => Assert.Equal("run", fx.TakeJournal()));

            case "minigame without a parent object":
                // The panel is added without a parent, so there is no location to step to. The
                // start still runs its operation, and the root stays active as the single entry of
                // the stack.
                return new(() => Rooms(() =>
                    {
                        panel = RoomFixture.AddLocation<Minigame.Minigame>("LoosePanel");
                        panel._winRule = new StateRule();
                        panel._minigameOperations.Add(new MinigameOperation { minigameEvent = MinigameEvent.RunMiniGame, minigameAction = fx.Record("run") });
                    }),
                    () => new StartMinigameAction { Name = "StartLoose", MinigameToStart = panel }.Invoke(), "StartLoose",
                    () =>
                    {
                        Assert.Equal("run", fx.TakeJournal());
                        Assert.True(root.IsActive);
                        Assert.Single(LocationManager.Instance!.LocationsStack);
                    });

            case "win-rule block without an object":
                // The first block names no object and is skipped, which leaves the lamp's block to
                // decide the win. The StateBlocks are set in the callback because the lamp does
                // not exist before it.
                return new(() => Panel(new StateRule { Name = "Lamps" },
                        () => ((StateRule)panel._winRule!).StateBlocks = new[] { new StateBlock(), MinigameFixture.Block(lamp) }),
                    () =>
                    {
                        new StartMinigameAction { MinigameToStart = panel }.Invoke();
                        new StartMinigameAction { MinigameToStart = panel }.Invoke(); // reported once, not per start
                    }, "StateRule 'Lamps'",
                    () =>
                    {
                        // Drops what the two starts recorded, so the next read shows the win
                        // alone.
                        fx.TakeJournal();
                        lamp.IsVisible = true;
                        Assert.Equal("win", fx.TakeJournal());
                    });

            case "location operation without an action":
                // The operation without an action stands before the recorded one, so "enter Root"
                // proves that the later operation still ran.
                return new(() => { }, () => Rooms(() =>
                    {
                        root.operationsList.Add(new LocationOperation { locationEvent = LocationEvent.EnterLocation });
                        RoomFixture.OnEnter(root, fx.Record("enter Root"));
                    }), "[Location] Root",
                    () => Assert.Equal("enter Root", fx.TakeJournal()));

            case "replacing the top of an empty location stack":
                // A level without a root starts with an empty history.
                return new(() => fx.LoadLevel(() => a = RoomFixture.AddGameLocation("A")),
                    () => LocationManager.Instance!.PushLocation(a, true, true), "[Location] A",
                    () =>
                    {
                        Assert.True(a.IsActive);
                        // With nothing to replace, the push still goes through and A becomes the
                        // sole entry.
                        Assert.Equal(new Location[] { a }, LocationManager.Instance!.LocationsStack);
                    });

            case "ping-pong sequence with one element":
                // One element has no neighbour to move to, so the tap must leave it shown and
                // active.
                return new(() => Dial(SequenceType.PingPong, 0), () => elements[0].OnClick(), "Root/Dial",
                    () => Assert.True(elements[0].IsActive && elements[0].IsVisible));

            case "sequence numbering with a gap":
                // After 0 comes 2, so the step to 1 finds no element. The dial must stay at index
                // 0 with its first element still usable.
                return new(() => Dial(SequenceType.Ascending, 0, 2), () => elements[0].OnClick(), "Root/Dial",
                    () =>
                    {
                        Assert.True(elements[0].IsVisible && elements[0].IsActive);
                        Assert.Equal(0, dial.CurrentSequenceIndex);
                    });

            case "sequence element without an object":
                // The entry without an object is reported during the load and then skipped, so a
                // tap on E0 moves on to E1, which is position 1 in elements.
                return new(() => { }, () => Dial(SequenceType.Ascending, 0, null, 1), "Root/Dial",
                    () => Assert.Equal(1, Tap(elements[0], elements)));

            case "sequence addition without a minigame":
                // The parent object carries no minigame, so adding the component during the load
                // is enough to log the error.
                return new(() => { }, () => Rooms(() => RoomFixture.Obj("Stray", root.gameObject).AddComponent<SequenceMinigameAddition>()), "Root/Stray",
                    () => Assert.True(root.IsActive));
        }
        throw new ArgumentException(name);
    }

    /// <summary>
    /// Returns the position in the list of the first element that is both shown and active after
    /// the tap, or -1 if there is none. It is a list position and not the element's sequence
    /// number.
    /// </summary>
    private static int Tap(GameplayObject element, List<GameplayObject> elements)
    {
        element.OnClick();
        return elements.FindIndex(e => e.IsVisible && e.IsActive);
    }
}
