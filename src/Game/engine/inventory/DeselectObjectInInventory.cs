/*
 * Clears the selected item's own flag; the inventory's SelectionChanged handler then empties
 * SelectedObject. Without a live selection nothing changes.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>Leaves nothing selected in the inventory.</summary>
public class DeselectObjectInInventory : GameplayAction
{
    public override void Invoke()
    {
        Log.Info("ACTION! Deselect object in inventory");
        var selected = Inventory.Instance?.SelectedObject;
        if (selected.IsAlive()) selected!.IsSelected = false;
    }
}
