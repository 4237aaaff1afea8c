/*
 * Passes ActionObject to Inventory.RemoveObject, which deselects it before raising RemovedObject;
 * an item unknown to the inventory throws IndexOutOfRangeException there.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>Takes an item out of the inventory.</summary>
public class RemoveObjectFromInventory : GameplayAction
{
    public InventoryObject? ActionObject;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        Log.Info("ACTION! Remove object form inventory: " + ActionObject!.ID.Name);
        Inventory.Instance?.RemoveObject(ActionObject);
    }
}
