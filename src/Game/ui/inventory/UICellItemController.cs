using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// One cell of the inventory strip: its look (empty, full, selected) and the item placed in it. A tap on the
/// cell is a tap on its item.
/// </summary>
public sealed class UICellItemController : Component, ILevelStateParticipant
{
    public const float PROPORTION_FOR_EMPTY_MASK_HEIGHT = 0.9272727f;
    public const float PROPORTION_FOR_EMPTY_MASK_POSITION = 0.04f;
    public const float PROPORTION_FOR_SELECTED_MASK_HEIGHT = 1.0f;
    public const float PROPORTION_FOR_SELECTED_MASK_POSITION = -0.01f;
    public const float PROPORTION_FOR_FULL_MASK_HEIGHT = 1.181818f;
    public const float PROPORTION_FOR_FULL_MASK_POSITION = 0.08f;

    /// <summary>Sprite of a cell that holds an item.</summary>
    public const string FullSprite = "cell";
    /// <summary>Sprite of a cell that holds nothing.</summary>
    public const string EmptySprite = "cell_empty";

    public enum CellVisualState
    {
        cell_start = 0,
        cell_empty = 1,
        cell_full = 2,
        cell_selected = 3,
    }

    public UISprite? selectedSpriteMask;
    public UISprite? fullSpriteMask;
    public UISprite? emptySpriteMask;
    [NonSerializedField] public UISprite? cellSprite;
    [NonSerializedField] public CellVisualState currentCellState = CellVisualState.cell_start;
    [NonSerializedField] public InventoryObject? inventoryObjectInCell;
    [NonSerializedField] public int objectInCellID;

    /// <summary>Sizes the selection mask and the collider to the cell, and shows the cell empty.</summary>
    public void InitCell()
    {
        cellSprite = GetComponent<UISprite>();
        FitToCell();
        SetCellState(CellVisualState.cell_empty);
    }

    /// <summary>The selection mask and the collider follow the cell's sprite size.</summary>
    internal void FitToCell()
    {
        if (cellSprite == null) return;
        int maskWidth = cellSprite.width - 5;
        int maskHeight = (int)MathF.Round(cellSprite.height * PROPORTION_FOR_SELECTED_MASK_HEIGHT, MidpointRounding.AwayFromZero);
        if (selectedSpriteMask.IsAlive())
        {
            selectedSpriteMask!.width = maskWidth;
            selectedSpriteMask.height = maskHeight;
            selectedSpriteMask.transform.localPosition = new Vector3(0, cellSprite.height * PROPORTION_FOR_SELECTED_MASK_POSITION, 0);
        }
        if (GetComponent<BoxCollider>() is { } collider) collider.size = new Vector3(maskWidth, maskHeight, 0);
    }

    public CellVisualState GetCellState() => currentCellState;

    public void SetCellState(CellVisualState cellState)
    {
        if (cellState == currentCellState) return;
        currentCellState = cellState;
        switch (cellState)
        {
            case CellVisualState.cell_selected:
                SetLook(FullSprite, maskShown: true);
                break;
            case CellVisualState.cell_full:
                SetLook(FullSprite, maskShown: false);
                break;
            case CellVisualState.cell_empty:
                SetLook(EmptySprite, maskShown: false);
                break;
            default:
                Log.Warning("Incorrect cell visual state");
                break;
        }
    }

    private void SetLook(string sprite, bool maskShown)
    {
        if (cellSprite.IsAlive()) cellSprite!.spriteName = sprite;
        if (selectedSpriteMask.IsAlive()) selectedSpriteMask!.enabled = maskShown;
    }

    public bool IsCellFull() =>
        currentCellState is CellVisualState.cell_full or CellVisualState.cell_selected && inventoryObjectInCell.IsAlive();

    /// <summary>
    /// Puts the item over the cell. It becomes a child of the cell, so it is drawn above it in the strip and
    /// stays with the strip whatever view the level shows.
    /// </summary>
    public void PutObjectInCell(InventoryObject item)
    {
        if (IsCellFull())
        {
            Log.Warning("Cell is full, can't add new object");
            return;
        }
        var itemObject = item.gameObject;
        if (itemObject.Parent != gameObject) itemObject.SetParent(gameObject);
        itemObject.transform.position = transform.position;
        itemObject.transform.localPosition += Vector3.UnitY;
        if (item.WidgetComponent is { } widget) widget.depth = TopDepth() + 1;
        inventoryObjectInCell = item;
    }

    // The item is drawn over the cell and its selection mask.
    private int TopDepth()
    {
        int depth = cellSprite?.depth ?? 0;
        if (selectedSpriteMask.IsAlive()) depth = System.Math.Max(depth, selectedSpriteMask!.depth);
        return depth;
    }

    public InventoryObject? GetObjectFromCell() => inventoryObjectInCell;

    public void RemoveInventoryObjectInformation() => inventoryObjectInCell = null;

    /// <summary>A tap on the cell: the item in it handles the tap (select, deselect, combine); an empty cell does nothing.</summary>
    public void OnClick()
    {
        if (inventoryObjectInCell.IsAlive()) inventoryObjectInCell!.OnClick();
    }

    public object CaptureLevelState() => (currentCellState, inventoryObjectInCell, cellSprite);

    public void RestoreLevelState(object state) =>
        (currentCellState, inventoryObjectInCell, cellSprite) = ((CellVisualState, InventoryObject?, UISprite?))state;
}
