using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.LevelCheck.Tests;

/// <summary>
/// The strip fills a freed cell first, so two ways to the same items can lay them out in other cells; a tap on a
/// cell then takes another item, so the layout is part of the state (the Apothecary, which combines and uses up
/// items in many orders, replayed into another state before it was).
/// </summary>
public sealed class InventoryLayoutTests
{
    [Fact]
    public void The_same_items_in_other_cells_are_another_state()
    {
        var solution = new LevelChecker(ContentFolder.Locate()!).Check("Apothecary", new HashSet<string> { "Apothecary" }).Search!.Solution;
        using var session = new LevelSession(ContentFolder.Locate()!, "Apothecary");
        Assert.True(session.Load(out var error), error);
        // Up to the first two items carried: the drawer key and the mortar.
        foreach (var label in solution.Take(solution.ToList().FindIndex(t => t.EndsWith("/Counter/Mortar")) + 1))
            session.Tap(session.Targets().First(t => t.Label == label).Point);
        var strip = Component.FindObjectOfType<InventoryObjectsManager>()!;
        var before = session.StateKey();

        // The mortar moves from its cell to the last one, as if an item before it had been used up and refilled.
        var from = strip.cellList.First(c => c.GetObjectFromCell()?.gameObject.Name == "Mortar");
        var item = from.GetObjectFromCell()!;
        from.RemoveInventoryObjectInformation();
        strip.cellList[^1].PutObjectInCell(item);

        Assert.NotEqual(before, session.StateKey());
    }
}
