using Clueworks.Host;

namespace Clueworks;

/// <summary>Makes an item the selected one (the previous selection is dropped).</summary>
public class SelectObjectInInventory : GameplayAction
{
    public InventoryObject? ActionObject;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        Log.Info("ACTION! Select object in inventory: " + ActionObject!.ID.Name);
        ActionObject.IsSelected = true;
    }
}
