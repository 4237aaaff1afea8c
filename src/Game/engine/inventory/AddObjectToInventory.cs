/*
 * Invoke stops if the target check fails; otherwise it logs the item, then adds it.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>Puts an item into the inventory.</summary>
public class AddObjectToInventory : GameplayAction
{
    public InventoryObject? ActionObject;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        Log.Info("ACTION! Add object to inventory: " + ActionObject!.ID.Name);
        // A null Instance skips the add, although the log line is already written.
        Inventory.Instance?.AddObject(ActionObject);
    }
}
