using Clueworks.Host;

namespace Clueworks;

/// <summary>Takes one object out of the level and puts an item into the inventory in its place (a pick-up).</summary>
public class RemoveObjectAndAddObjectToInventory : GameplayAction
{
    public InteractiveObject? RemoveObject;
    public InventoryObject? AddObject;

    /// <summary>Seconds the item takes to fly from where it was picked up to its inventory cell; 0: it appears there.</summary>
    public float flightSeconds = 0.45f;

    public override void Invoke()
    {
        bool canRemove = CheckTarget(RemoveObject, nameof(RemoveObject));
        bool canAdd = CheckTarget(AddObject, nameof(AddObject));
        if (!canRemove && !canAdd) return;
        Log.Info(string.Format("ACTION! Remove {0} and add {1} to inventory: ",
            canRemove ? RemoveObject!.ID.Name : "", canAdd ? AddObject!.ID.Name : ""));
        var from = canRemove ? RemoveObject!.transform.position : (System.Numerics.Vector3?)null;
        if (canRemove) RemoveObject!.Remove();
        if (!canAdd || Inventory.Instance is not { } inventory) return;
        inventory.AddObject(AddObject!);
        if (from is { } start) ItemFlight.Fly(AddObject!, start, flightSeconds);
    }
}
