using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.Monkey;

/// <summary>
/// What must hold after every tap in a level: one view shown (or the level's root views together), the
/// inventory and the cells that show it agree, and at most one item is selected, the one the inventory names.
/// </summary>
public static class MonkeyInvariants
{
    public static IEnumerable<string> Broken()
    {
        // Reading a singleton that is not there would make one: only levels have these.
        var locations = LocationManager.HasInstance ? LocationManager.Instance : null;
        if (locations.IsAlive() && locations!.Locations is { Count: > 0 } all)
        {
            // A minigame is a view inside a view: it counts with the view it stands in.
            var shown = all.Where(l => l.IsAlive() && l.gameObject.activeInHierarchy && !InsideAnotherView(l)).ToList();
            if (shown.Count == 0) yield return "no view is shown";
            else if (shown.Count > 1 && !shown.All(l => l.IsRoot))
                yield return $"{shown.Count} views are shown at once: {string.Join(", ", shown.Select(l => l.gameObject.Name))}";
        }

        var inventory = Inventory.HasInstance ? Inventory.Instance : null;
        if (!inventory.IsAlive()) yield break;
        var carried = inventory!.AddedInventoryObjects;
        var selected = inventory.InventoryObjects.Where(i => i.IsAlive() && i.IsSelected).ToList();
        if (selected.Count > 1) yield return $"{selected.Count} items are selected: {string.Join(", ", selected.Select(i => i.gameObject.Name))}";
        var named = inventory.SelectedObject;
        if (named.IsAlive() && !carried.Contains(named!)) yield return $"the selected item {named!.gameObject.Name} is not carried";
        if (named.IsAlive() && !named!.IsSelected) yield return $"the inventory names {named.gameObject.Name} as selected but it is not";
        if (!named.IsAlive() && selected.Count > 0) yield return $"{selected[0].gameObject.Name} is selected but the inventory names none";

        foreach (var strip in Component.FindObjectsOfType<InventoryObjectsManager>())
        {
            if (!strip.IsAlive() || !strip.gameObject.activeInHierarchy) continue;
            var seen = new HashSet<InventoryObject>();
            for (int i = 0; i < strip.cellList.Count; i++)
            {
                var cell = strip.cellList[i];
                if (!cell.IsAlive()) continue;
                var held = cell.GetObjectFromCell();
                var state = cell.GetCellState();
                if (!held.IsAlive())
                {
                    if (state != UICellItemController.CellVisualState.cell_empty) yield return $"cell {i} holds nothing but shows {state}";
                    continue;
                }
                if (!carried.Contains(held!)) yield return $"cell {i} shows {held!.gameObject.Name}, which is not carried";
                if (!seen.Add(held!)) yield return $"{held!.gameObject.Name} is in two cells";
                var expected = held!.IsSelected ? UICellItemController.CellVisualState.cell_selected : UICellItemController.CellVisualState.cell_full;
                if (state != expected) yield return $"cell {i} with {held.gameObject.Name} shows {state}, not {expected}";
            }
        }
    }

    private static bool InsideAnotherView(Location view)
    {
        for (var at = view.gameObject.Parent; at != null; at = at.Parent)
            if (at.GetComponent<Location>() != null) return true;
        return false;
    }
}
