using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// The items the player carries in this level and the one selected item. The inventory panel follows its
/// events; at most one item is selected, and <see cref="SelectedObject"/> is that item.
/// </summary>
public class Inventory : MonoSingleton<Inventory>, ILevelStateParticipant
{
    private readonly List<InventoryObject> _inventoryObjects = new();
    private readonly List<InventoryObject> _addedInventoryObjects = new();

    public event Action<InventoryObject>? AddedObject;
    public event Action<InventoryObject>? RemovedObject;

    [NonSerializedField] public InventoryObject? SelectedObject { get; set; }

    public InventoryObject[] InventoryObjects => _inventoryObjects.ToArray();

    public InventoryObject[] AddedInventoryObjects => _addedInventoryObjects.ToArray();

    /// <summary>
    /// Collects every item of the loaded level, active or not, and follows their selection and removal. The
    /// added items and the selection stay as they are. Calling it again does not subscribe twice.
    /// </summary>
    public new void Reinit()
    {
        Unsubscribe();
        _inventoryObjects.Clear();
        foreach (var item in LevelObjects.FindAll<InventoryObject>())
        {
            _inventoryObjects.Add(item);
            item.SelectionChanged += ItemSelectionChanged;
            item.Removing += ItemRemoving;
        }
    }

    /// <summary>Puts an item into the inventory: it becomes active and visible and joins the end of the added list.</summary>
    /// <exception cref="IndexOutOfRangeException">The item is not one of this level's items.</exception>
    public void AddObject(InventoryObject item)
    {
        EnsureKnown(item);
        item.IsActive = true;
        item.IsVisible = true;
        _addedInventoryObjects.Add(item);
        AddedObject?.Invoke(item);
    }

    /// <summary>Takes an item out: inactive, hidden, off the added list, deselected. Harmless for an item that is not in.</summary>
    /// <exception cref="IndexOutOfRangeException">The item is not one of this level's items.</exception>
    public void RemoveObject(InventoryObject item)
    {
        EnsureKnown(item);
        item.IsActive = false;
        item.IsVisible = false;
        _addedInventoryObjects.Remove(item);
        if (ReferenceEquals(item, SelectedObject)) item.IsSelected = false;
        RemovedObject?.Invoke(item);
    }

    public void ResetSelectedObject()
    {
        if (SelectedObject is { } selected) selected.IsSelected = false;
        SelectedObject = null;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
    }

    private void EnsureKnown(InventoryObject? item)
    {
        if (item is null || !_inventoryObjects.Contains(item))
            throw new IndexOutOfRangeException(string.Format("InventoryObject {0} not found", Describe(item)));
    }

    private static string Describe(InventoryObject? item)
    {
        if (item is null) return "(none)";
        return item.IsAlive() ? item.ID.ToString() : DesignErrors.Describe(item);
    }

    private void ItemRemoving(InteractiveObject sender)
    {
        if (sender is not InventoryObject item) return;
        RemoveObject(item);
        _inventoryObjects.Remove(item);
        item.SelectionChanged -= ItemSelectionChanged;
        item.Removing -= ItemRemoving;
    }

    private void ItemSelectionChanged(InventoryObject sender, bool isSelected)
    {
        if (!isSelected)
        {
            if (ReferenceEquals(sender, SelectedObject)) SelectedObject = null;
            return;
        }
        if (SelectedObject is { } other && !ReferenceEquals(other, sender))
        {
            if (other.IsAlive()) other.IsSelected = false;
            if (ReferenceEquals(SelectedObject, other)) SelectedObject = null;
        }
        SelectedObject = sender;
    }

    private void Unsubscribe()
    {
        foreach (var item in _inventoryObjects)
        {
            item.SelectionChanged -= ItemSelectionChanged;
            item.Removing -= ItemRemoving;
        }
    }

    /// <summary>The level's items, the carried ones in the order they were added, and the selection.</summary>
    public object CaptureLevelState() => (_inventoryObjects.ToArray(), _addedInventoryObjects.ToArray(), SelectedObject);

    public void RestoreLevelState(object state)
    {
        var (known, added, selected) = ((InventoryObject[], InventoryObject[], InventoryObject?))state;
        // The item subscriptions follow the known list, as Reinit makes them.
        Unsubscribe();
        _inventoryObjects.Clear();
        _inventoryObjects.AddRange(known);
        foreach (var item in _inventoryObjects)
        {
            item.SelectionChanged += ItemSelectionChanged;
            item.Removing += ItemRemoving;
        }
        _addedInventoryObjects.Clear();
        _addedInventoryObjects.AddRange(added);
        SelectedObject = selected;
    }
}
