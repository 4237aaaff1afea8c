using Clueworks.Host;

namespace Clueworks;

/// <summary>Takes one object out of the level and puts an item into the inventory in its place (a pick-up).</summary>
public class RemoveObjectAndAddObjectToInventory : GameplayAction
{
    public InteractiveObject? RemoveObject;
    public InventoryObject? AddObject;

    public override void Invoke()
    {
        bool canRemove = CheckTarget(RemoveObject, nameof(RemoveObject));
        bool canAdd = CheckTarget(AddObject, nameof(AddObject));
        if (!canRemove && !canAdd) return;
        Log.Info(string.Format("ACTION! Remove {0} and add {1} to inventory: ",
            canRemove ? RemoveObject!.ID.Name : "", canAdd ? AddObject!.ID.Name : ""));
        if (canRemove) RemoveObject!.Remove();
        if (canAdd) Inventory.Instance?.AddObject(AddObject!);
    }
}
