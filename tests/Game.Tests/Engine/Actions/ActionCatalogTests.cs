/*
 * Runs one gameplay action per case and checks the log line it writes together with the state it
 * leaves. The table Cases holds the data; the theory receives only a case name and looks the rest
 * up. For each case it builds a fresh level with a box and a key, starts the inventory, prepares
 * the room, creates the action, clears the log, invokes the action and steps the host once. Only
 * then are log and effect compared, so the log must be cleared after everything else that may
 * write to it.
 */
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Engine;

/// <summary>Each action against a small room: a visible, active box and an item waiting in the level.</summary>
public sealed class ActionCatalogTests
{
    /// <summary>
    /// Box is the usual target; Key is known to the level but not in the inventory until a case
    /// puts it there.
    /// </summary>
    private sealed record Room(GameplayObject Box, InventoryObject Key, Inventory Inventory);

    /// <summary>
    /// Make builds the action but does not run it. Before is for cases whose effect would not show
    /// from the starting state: showing a box proves something only if it was hidden first.
    /// </summary>
    private sealed record Case(Func<Room, GameplayAction> Make, string Line, Action<Room> Check, Action<Room>? Before = null);

    /// <summary>
    /// The box starts at (3, 4) with rotation 0. Moving by (2, -1) therefore ends at (5, 3), while
    /// moving to (-2, 8) ignores the start. Rotations are brought into the range from 0 up to 360:
    /// -100 becomes 260, and 720 + 45 = 765 becomes 45. Deselecting appears twice, because the
    /// action must write its line and leave nothing selected even when there was no selection.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["activate"] = new(r => new ActivateInteractiveObjectAction { ActionObject = r.Box }, "ACTION! Activate object: [Gameplay] Box",
            r => Assert.True(r.Box.IsActive), r => r.Box.IsActive = false),
        ["deactivate"] = new(r => new DeactivateInteractiveObjectAction { ActionObject = r.Box }, "ACTION! Deactivate object: [Gameplay] Box",
            r => Assert.False(r.Box.IsActive)),
        ["show"] = new(r => new ShowAction { ActionObject = r.Box }, "ACTION! Show: [Gameplay] Box",
            r => Assert.True(r.Box.IsVisible), r => r.Box.IsVisible = false),
        ["hide"] = new(r => new HideAction { ActionObject = r.Box }, "ACTION! Hide: [Gameplay] Box",
            r => Assert.False(r.Box.IsVisible)),
        ["show and activate"] = new(r => new ShowAndActivateAction { ActionObject = r.Box }, "ACTION! Show & Activate: [Gameplay] Box",
            r => Assert.True(r.Box.IsVisible && r.Box.IsActive), r => { r.Box.IsVisible = false; r.Box.IsActive = false; }),
        ["hide and deactivate"] = new(r => new HideAndDeactivateAction { ActionObject = r.Box }, "ACTION! Hide & Deactivate: [Gameplay] Box",
            r => Assert.False(r.Box.IsVisible || r.Box.IsActive)),
        ["remove"] = new(r => new RemoveAction { ActionObject = r.Box }, "ACTION! Remove: [Gameplay] Box",
            r => Assert.False(r.Box.gameObject.IsAlive())),
        ["colour"] = new(r => new ChangeGameplayObjectColorAction { ActionObject = r.Box, Colour = new Color(1, 0, 0, 0.5f) }, "ACTION! Change color: [Gameplay] Box",
            r => Assert.Equal(new Color(1, 0, 0, 0.5f), r.Box.WidgetComponent!.color)),
        ["position by"] = new(r => new ChangeGameplayObjectPositionByAction { ActionObject = r.Box, Position = new Vector2i(2, -1) }, "ACTION! Change position by: [Gameplay] Box",
            r => Assert.Equal(new Vector2i(5, 3), r.Box.Position)),
        ["position to"] = new(r => new ChangeGameplayObjectPositionToAction { ActionObject = r.Box, Position = new Vector2i(-2, 8) }, "ACTION! Change position to: [Gameplay] Box",
            r => Assert.Equal(new Vector2i(-2, 8), r.Box.Position)),
        ["rotation by"] = new(r => new ChangeGameplayObjectRotationByAction { ActionObject = r.Box, RotationDegrees = -100 }, "ACTION! Change rotation by: [Gameplay] Box",
            r => Assert.Equal(260, r.Box.Rotation)),
        ["rotation to"] = new(r => new ChangeGameplayObjectRotationToAction { ActionObject = r.Box, RotationDegrees = 720 + 45 }, "ACTION! Change rotation to: [Gameplay] Box",
            r => Assert.Equal(45, r.Box.Rotation)),
        ["add to inventory"] = new(r => new AddObjectToInventory { ActionObject = r.Key }, "ACTION! Add object to inventory: [Inventory] Key",
            r => Assert.Equal(new[] { r.Key }, r.Inventory.AddedInventoryObjects)),
        ["remove from inventory"] = new(r => new RemoveObjectFromInventory { ActionObject = r.Key }, "ACTION! Remove object form inventory: [Inventory] Key",
            r => Assert.Empty(r.Inventory.AddedInventoryObjects), r => r.Inventory.AddObject(r.Key)),
        ["pick up"] = new(r => new RemoveObjectAndAddObjectToInventory { RemoveObject = r.Box, AddObject = r.Key }, "ACTION! Remove [Gameplay] Box and add [Inventory] Key to inventory: ",
            r => { Assert.False(r.Box.gameObject.IsAlive()); Assert.Equal(new[] { r.Key }, r.Inventory.AddedInventoryObjects); }),
        ["select"] = new(r => new SelectObjectInInventory { ActionObject = r.Key }, "ACTION! Select object in inventory: [Inventory] Key",
            r => Assert.Same(r.Key, r.Inventory.SelectedObject), r => r.Inventory.AddObject(r.Key)),
        ["deselect"] = new(r => new DeselectObjectInInventory(), "ACTION! Deselect object in inventory",
            r => Assert.Null(r.Inventory.SelectedObject), r => { r.Inventory.AddObject(r.Key); r.Key.IsSelected = true; }),
        ["deselect with nothing selected"] = new(r => new DeselectObjectInInventory(), "ACTION! Deselect object in inventory",
            r => Assert.Null(r.Inventory.SelectedObject)),
    };

    /// <summary>
    /// Only the names go to xUnit, since the cases hold delegates, which cannot be shown or stored
    /// as test data; a new entry in Cases becomes a test by itself.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_action_writes_its_one_line_and_applies_its_effect(string name)
    {
        var c = Cases[name];
        GameplayObject? box = null;
        InventoryObject? key = null;
        // Box and key are made inside the callback, as part of the level being built, and kept in
        // locals for the room. The box gets a position other than zero so that a relative move and
        // an absolute one give different results.
        using var level = new TestLevel(_ =>
        {
            box = TestLevel.Gameplay("Box", new System.Numerics.Vector3(3, 4, 0));
            key = TestLevel.Item("Key");
        });
        var room = new Room(box!, key!, TestLevel.StartInventory());
        // Runs before the action is made and before the log is cleared, so lines written by the
        // preparation, such as adding the key to the inventory, do not count as the action's.
        c.Before?.Invoke(room);
        var action = c.Make(room);
        _ = box!.ID; // ids are drawn before the run, so only the action's own lines remain
        _ = key!.ID;
        level.ClearLog();

        action.Invoke();
        // One step lets effects that are completed by the host, such as the removal of an object,
        // finish before they are checked.
        level.Host.Step();

        // Compares the whole list, so a second line or a missing one fails as much as a changed
        // word. Wording and spacing must match exactly, down to the space at the end of the
        // pick-up line.
        Assert.Equal(new[] { c.Line }, level.ActionLines);
        Assert.Empty(level.Errors);
        c.Check(room);
    }
}
