using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// An item the player can carry. It waits hidden and inactive in the level until an action adds it; in the
/// inventory panel a tap selects it, deselects it, or combines it with the selected item.
/// </summary>
public class InventoryObject : InteractiveObject, ISerializableObject
{
    /// <summary>Width and height, in layout units, of an item in an inventory cell.</summary>
    public const int CellSize = 75;

    private bool _isSelected;

    public event Action<InventoryObject, bool>? SelectionChanged;

    public bool AutoSizeScale = true;

    /// <summary>Localization key of the item's name, shown when a mouse hovers over it in the inventory; empty: none.</summary>
    public string nameKey = "";

    [NonSerializedField]
    public bool IsSelected
    {
        get => _isSelected;
        set
        {
            if (_isSelected == value) return;
            _isSelected = value;
            SelectionChanged?.Invoke(this, value);
        }
    }

    protected override void Awake()
    {
        if (AutoSizeScale && WidgetComponent is { } w)
        {
            w.width = CellSize;
            w.height = CellSize;
        }
        ApplyStartState();
    }

    public override void OnClick()
    {
        var selected = Inventory.Instance?.SelectedObject;
        if (!selected.IsAlive())
        {
            ProcessPlainTap();
            if (this.IsAlive() && !IsSelected) IsSelected = true;
            return;
        }

        ProcessOperations(selected!);
        if (selected.IsAlive() && ReferenceEquals(selected, this) && selected!.IsSelected) selected.IsSelected = false;
    }

    /// <summary>Writes the item's current state to its saved-state file.</summary>
    public virtual void Save() => SavedStateFiles.Save(this);

    /// <summary>Applies a record read from the item's saved-state file.</summary>
    public virtual void Restore(IXmlSerialization settings) => SavedStateFiles.Restore(this, settings);

    /// <summary>Applies saved values: the first-tap flag directly, then active and visible through their properties.</summary>
    public void RestoreValues(bool isClicked, bool isActive, bool isVisible)
    {
        _isClicked = isClicked;
        IsActive = isActive;
        IsVisible = isVisible;
    }

    /// <summary>The tap state and the selected flag.</summary>
    public override object CaptureLevelState() => (base.CaptureLevelState(), _isSelected);

    /// <summary>The selected flag is set without its event: the inventory restores its own selection.</summary>
    public override void RestoreLevelState(object state)
    {
        var (tap, selected) = ((object, bool))state;
        base.RestoreLevelState(tap);
        _isSelected = selected;
    }
}
