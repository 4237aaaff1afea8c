/*
 * Puts one broken operation and one sound one on the same button and taps it. Each case builds its
 * broken operation from a Room, the set of objects in a fresh level, and lists the fragments that
 * its error line must contain. The shared theory then checks that there is exactly one error, that
 * the following operation still ran, and that the button answers a second tap.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Engine;

/// <summary>
/// Design mistakes a level may ship with. Each broken step writes one error line naming the action or object
/// at fault and is skipped; the rest of the tap and the level go on.
/// </summary>
public sealed class BrokenLevelTests
{
    /// <summary>
    /// The fields are filled while the level is being built; the helper methods are for the cases,
    /// which run after that.
    /// </summary>
    private sealed class Room
    {
        public required GameplayObject Button;
        public required GameplayObject Lamp;
        public required GameplayObject OtherLamp;
        public required GroupManager Groups;
        public required InventoryObject Key;
        public required TestLevel Level;

        /// <summary>
        /// Creates an inventory item after the level has been built, so it is a proper object with
        /// the component but not one of the items the level knows.
        /// </summary>
        public InventoryObject Stray()
        {
            var go = new GameObject("Stray");
            return go.AddComponent<InventoryObject>();
        }

        /// <summary>
        /// The step after Remove lets the destruction finish, so the case meets an object that is
        /// really gone and not one that is about to go.
        /// </summary>
        public void RemoveLamp()
        {
            Lamp.Remove();
            Level.Host.Step();
        }
    }

    /// <summary>
    /// Named lists fragments and not the full line, so the wording may change as long as the
    /// culprit is still named. Check is for cases where a part of the broken step must still take
    /// effect.
    /// </summary>
    private sealed record Case(Func<Room, GameplayOperation> Make, string[] Named, Action<Room>? Check = null);

    /// <summary>
    /// Null is allowed on purpose: it makes the case of an operation without an action.
    /// </summary>
    private static GameplayOperation Tap(GameplayAction? action) => new() { gameEvent = GameplayEvent.SimpleClick, gameAction = action };

    /// <summary>
    /// Cases with a removed target create the action first and remove the target afterwards, so the
    /// action holds a reference to a destroyed object and not null, which is a different mistake
    /// with a case of its own. Some broken steps still do what they can: with Lamp gone, hiding the
    /// group "lamps" still hides OtherLamp, and a pick-up whose object is gone still puts the key
    /// into the inventory.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["action without a target"] = new(_ => Tap(new ShowAction { Name = "ShowNothing" }),
            new[] { "[GameplayAction] ShowNothing (ShowAction)", "ActionObject" }),
        ["target removed earlier"] = new(r => { var a = new HideAction { Name = "HideGone", ActionObject = r.Lamp }; r.RemoveLamp(); return Tap(a); },
            new[] { "[GameplayAction] HideGone (HideAction)", "Lamp", "destroyed" }),
        ["removing an object twice"] = new(r => { var a = new RemoveAction { Name = "RemoveAgain", ActionObject = r.Lamp }; r.RemoveLamp(); return Tap(a); },
            new[] { "[GameplayAction] RemoveAgain (RemoveAction)", "Lamp" }),
        ["group that does not exist"] = new(r => Tap(new ShowAction { Name = "ShowGhosts", IsGroupAction = true, GroupName = "ghosts", LevelGroupManager = r.Groups }),
            new[] { "[GameplayAction] ShowGhosts (ShowAction)", "\"ghosts\"" }),
        ["group action without a group manager"] = new(_ => Tap(new HideAction { Name = "HideLamps", IsGroupAction = true, GroupName = "lamps" }),
            new[] { "[GameplayAction] HideLamps (HideAction)", "LevelGroupManager" }),
        ["group member removed earlier"] = new(r => { var a = new HideAction { Name = "HideLamps", IsGroupAction = true, GroupName = "lamps", LevelGroupManager = r.Groups }; r.RemoveLamp(); return Tap(a); },
            new[] { "[GameplayAction] HideLamps (HideAction)", "Lamp" },
            r => Assert.False(r.OtherLamp.IsVisible)),
        ["operation without an action"] = new(_ => Tap(null),
            new[] { "[Gameplay] Button", "operation 0" }),
        ["item that is not one of the level's"] = new(r => Tap(new AddObjectToInventory { Name = "GiveStray", ActionObject = r.Stray() }),
            new[] { "InventoryObject [Inventory] Stray, ID: ", "not found" }),
        ["taking out an item that is not one of the level's"] = new(r => Tap(new RemoveObjectFromInventory { ActionObject = r.Stray() }),
            new[] { "InventoryObject [Inventory] Stray, ID: ", "not found" }),
        ["pick-up of an object already gone"] = new(r => { var a = new RemoveObjectAndAddObjectToInventory { Name = "PickUp", RemoveObject = r.Lamp, AddObject = r.Key }; r.RemoveLamp(); return Tap(a); },
            new[] { "[GameplayAction] PickUp (RemoveObjectAndAddObjectToInventory)", "RemoveObject" },
            r => Assert.Equal(new[] { r.Key }, Inventory.Instance!.AddedInventoryObjects)),
        ["move without a target"] = new(_ => Tap(new ChangeGameplayObjectPositionToAction { Name = "Slide" }),
            new[] { "[GameplayAction] Slide (ChangeGameplayObjectPositionToAction)" }),
        ["selecting a destroyed item"] = new(r => { var a = new SelectObjectInInventory { Name = "Pick", ActionObject = r.Key }; r.Key.Remove(); r.Level.Host.Step(); return Tap(a); },
            new[] { "[GameplayAction] Pick (SelectObjectInInventory)", "Key" },
            _ => Assert.Null(Inventory.Instance!.SelectedObject)),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_step_writes_one_error_line_naming_the_culprit_and_the_level_goes_on(string name)
    {
        var c = Cases[name];
        Room? room = null;
        // The callback takes the level as its parameter l because the variable level has no value
        // until the constructor returns.
        using var level = new TestLevel(l =>
        {
            var lamp = TestLevel.Gameplay("Lamp");
            var other = TestLevel.Gameplay("OtherLamp");
            var groups = new GameObject("Groups").AddComponent<GroupManager>();
            groups.groupsList.Add(new Group { groupName = "lamps", members = { lamp, other } });
            room = new Room { Button = TestLevel.Gameplay("Button"), Lamp = lamp, OtherLamp = other, Groups = groups, Key = TestLevel.Item("Key"), Level = l };
        });
        // Started before the cases are made, since several of them act on the inventory or read
        // Inventory.Instance in their check.
        TestLevel.StartInventory();
        var journal = new List<string>();
        // The broken operation goes in first, which is why the case without an action expects
        // "operation 0" in its error. The recording operation has to come after it, to show that
        // the tap went on past the mistake.
        room!.Button.operationsList.Add(c.Make(room));
        room.Button.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.SimpleClick, gameAction = new RecordingAction("NextStep", journal) });
        // Cleared after Make has run, because that may already remove objects and step the host;
        // only what the tap writes is counted.
        level.ClearLog();

        room.Button.OnClick();
        level.Host.Step();

        // Single fails for no error as well as for two, so a mistake may be neither swallowed nor
        // reported twice.
        var error = Assert.Single(level.Errors);
        foreach (var part in c.Named) Assert.Contains(part, error);
        Assert.Equal(new[] { "NextStep" }, journal);
        c.Check?.Invoke(room);
        // The broken operation is still in the list, so the second tap meets it again and must get
        // past it again; the journal then holds a second NextStep.
        room.Button.OnClick();
        Assert.Equal(new[] { "NextStep", "NextStep" }, journal);
    }
}
