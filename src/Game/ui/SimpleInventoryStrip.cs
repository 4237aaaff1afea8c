using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// A plain inventory strip: a column of cells, top first, showing the carried items in the order they were
/// picked up. Tapping a cell taps its item (select, deselect, combine); the selected item's cell lights up.
/// </summary>
public sealed class SimpleInventoryStrip : Component, ILevelStateParticipant
{
    /// <summary>The cells, top first; each needs a sprite and a collider.</summary>
    public List<UISprite> cells = new();
    public string emptyCellSprite = "cell_empty";
    public string fullCellSprite = "cell";
    public string selectedCellSprite = "cell_selected";

    private Inventory? _inventory;
    private readonly HashSet<InventoryObject> _followed = new();
    private InventoryObject?[] _shown = Array.Empty<InventoryObject?>();

    /// <summary>The item shown in each cell (null: empty), top first.</summary>
    public IReadOnlyList<InventoryObject?> ShownItems => _shown;

    protected override void Start()
    {
        _shown = new InventoryObject?[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (!cell.IsAlive())
            {
                DesignErrors.Report($"'{gameObject.GetPath()}'", $"inventory cell {i} is not set");
                continue;
            }
            int index = i;
            var button = cell.GetComponent<UIButton>() ?? cell.gameObject.AddComponent<UIButton>();
            button.onClick.Add(new EventDelegate(() => OnCellClick(index)));
        }
        _inventory = Inventory.Instance;
        if (_inventory != null)
        {
            // A level without a start-up object has nobody else to collect its items.
            if (_inventory.InventoryObjects.Length == 0) _inventory.Reinit();
            _inventory.AddedObject += OnInventoryChanged;
            _inventory.RemovedObject += OnInventoryChanged;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_inventory.IsAlive())
        {
            _inventory!.AddedObject -= OnInventoryChanged;
            _inventory.RemovedObject -= OnInventoryChanged;
        }
        foreach (var item in _followed)
            if (item.IsAlive()) item.SelectionChanged -= OnSelectionChanged;
        _followed.Clear();
    }

    /// <summary>Taps the item in a cell, as a tap on the item itself would.</summary>
    public void OnCellClick(int index)
    {
        if (index < 0 || index >= _shown.Length) return;
        var item = _shown[index];
        if (item.IsAlive()) item!.OnClick();
    }

    private void OnInventoryChanged(InventoryObject item) => Refresh();

    private void OnSelectionChanged(InventoryObject item, bool selected) => PaintCells();

    /// <summary>Puts the carried items into the cells in the order they were added.</summary>
    private void Refresh()
    {
        if (!_inventory.IsAlive()) return;
        var added = _inventory!.AddedInventoryObjects;
        for (int i = 0; i < _shown.Length; i++)
        {
            var item = i < added.Length && added[i].IsAlive() ? added[i] : null;
            _shown[i] = item;
            var cell = cells[i];
            if (item == null || !cell.IsAlive()) continue;
            if (_followed.Add(item)) item.SelectionChanged += OnSelectionChanged;
            if (item.gameObject.Parent != cell.gameObject) item.gameObject.SetParent(cell.gameObject);
            item.transform.localPosition = System.Numerics.Vector3.Zero;
            if (item.WidgetComponent is { } widget) widget.depth = cell.depth + 1;
        }
        PaintCells();
    }

    private void PaintCells()
    {
        for (int i = 0; i < _shown.Length; i++)
        {
            var cell = cells[i];
            if (!cell.IsAlive()) continue;
            var item = _shown[i];
            cell.spriteName = item == null ? emptyCellSprite : item.IsSelected ? selectedCellSprite : fullCellSprite;
        }
    }

    /// <summary>The item in each cell and the items whose selection the strip follows.</summary>
    public object CaptureLevelState() => ((InventoryObject?[])_shown.Clone(), _followed.ToArray());

    public void RestoreLevelState(object state)
    {
        var (shown, followed) = ((InventoryObject?[], InventoryObject[]))state;
        _shown = (InventoryObject?[])shown.Clone();
        foreach (var item in _followed)
            if (item.IsAlive()) item.SelectionChanged -= OnSelectionChanged;
        _followed.Clear();
        foreach (var item in followed)
            if (_followed.Add(item)) item.SelectionChanged += OnSelectionChanged;
    }
}
