using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// Keeps the inventory strip in step with the level's inventory: an item that comes in takes the first free
/// cell from the top, an item that goes leaves its cell empty (the cells below do not move up), and the cell of
/// the selected item is marked.
/// </summary>
public sealed class InventoryObjectsManager : Component, ILevelStateParticipant
{
    public Inventory? _inventory;
    public InventoryCellBuilder? _cellBuilder;
    [NonSerializedField] public List<UICellItemController> cellList = new();

    // The items whose selection the strip follows: those placed in a cell.
    private readonly HashSet<InventoryObject> _followed = new();
    private Inventory? _subscribed;

    protected override void Start()
    {
        // The template does not know the level's inventory; the level's own one is found or made.
        if (!_inventory.IsAlive()) _inventory = Inventory.Instance;
        if (_inventory.IsAlive())
        {
            // A level without a start-up object has nobody else to collect its items.
            if (_inventory!.InventoryObjects.Length == 0) _inventory.Reinit();
            _subscribed = _inventory;
            _inventory.AddedObject += AddedObjectToInventory;
            _inventory.RemovedObject += RemovedObjectFromInventory;
        }
        if (_cellBuilder.IsAlive()) cellList = _cellBuilder!.BuildCellsUIAndGetList();
        if (_inventory.IsAlive())
            foreach (var item in _inventory!.AddedInventoryObjects) AddedObjectToInventory(item);
    }

    protected override void OnDestroy()
    {
        if (_subscribed.IsAlive())
        {
            _subscribed!.AddedObject -= AddedObjectToInventory;
            _subscribed.RemovedObject -= RemovedObjectFromInventory;
        }
        _subscribed = null;
        foreach (var item in _followed)
            if (item.IsAlive()) item.SelectionChanged -= SelectObjectInInventory;
        _followed.Clear();
        cellList.Clear();
    }

    public void AddedObjectToInventory(InventoryObject item)
    {
        Log.Info("add object to visual inventory");
        if (!IsEmptyCellInList() || IsObjectInList(item)) return;
        int index = GetFirstEmptyCellIndex();
        if (index < 0) return;
        var cell = cellList[index];
        cell.PutObjectInCell(item);
        cell.SetCellState(UICellItemController.CellVisualState.cell_full);
        if (_followed.Add(item)) item.SelectionChanged += SelectObjectInInventory;
    }

    public void RemovedObjectFromInventory(InventoryObject item)
    {
        int index = GetCellIndexWithCurrentObject(item);
        if (index < 0) return;
        if (_followed.Remove(item)) item.SelectionChanged -= SelectObjectInInventory;
        item.IsVisible = false;
        var cell = cellList[index];
        cell.RemoveInventoryObjectInformation();
        cell.SetCellState(UICellItemController.CellVisualState.cell_empty);
    }

    public void SelectObjectInInventory(InventoryObject item, bool isSelected)
    {
        int index = GetCellIndexWithCurrentObject(item);
        if (index < 0)
        {
            Log.Warning("Incorrent cell index");
            return;
        }
        var cell = cellList[index];
        if (isSelected) cell.SetCellState(UICellItemController.CellVisualState.cell_selected);
        else if (cell.IsCellFull()) cell.SetCellState(UICellItemController.CellVisualState.cell_full);
        else
        {
            cell.RemoveInventoryObjectInformation();
            cell.SetCellState(UICellItemController.CellVisualState.cell_empty);
        }
    }

    public bool IsEmptyCellInList()
    {
        foreach (var cell in cellList)
            if (cell.IsAlive() && !cell.IsCellFull()) return true;
        return false;
    }

    public int GetFirstEmptyCellIndex()
    {
        for (int i = 0; i < cellList.Count; i++)
            if (cellList[i].IsAlive() && !cellList[i].IsCellFull()) return i;
        Log.Warning("Empty cell was not founded");
        return -1;
    }

    public bool IsObjectInList(InventoryObject item)
    {
        foreach (var cell in cellList)
            if (cell.IsAlive() && ReferenceEquals(cell.GetObjectFromCell(), item)) return true;
        return false;
    }

    public int GetCellIndexWithCurrentObject(InventoryObject item)
    {
        for (int i = 0; i < cellList.Count; i++)
            if (cellList[i].IsAlive() && ReferenceEquals(cellList[i].GetObjectFromCell(), item)) return i;
        Log.Warning("Object not found in cell list");
        return -1;
    }

    /// <summary>The cell of an object of the strip (a cell, or an item in one), or null.</summary>
    public static UICellItemController? CellOf(GameObject? hit) =>
        hit?.GetComponent<UICellItemController>() ?? hit?.Parent?.GetComponent<UICellItemController>();

    /// <summary>The cells and the items whose selection the strip follows.</summary>
    public object CaptureLevelState() => (cellList.ToArray(), _followed.ToArray());

    public void RestoreLevelState(object state)
    {
        var (cells, followed) = ((UICellItemController[], InventoryObject[]))state;
        cellList = new List<UICellItemController>(cells);
        foreach (var item in _followed)
            if (item.IsAlive()) item.SelectionChanged -= SelectObjectInInventory;
        _followed.Clear();
        foreach (var item in followed)
            if (_followed.Add(item)) item.SelectionChanged += SelectObjectInInventory;
    }
}
