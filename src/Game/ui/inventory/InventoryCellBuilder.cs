using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// Makes the cells of the inventory strip from one cell template and stacks them under the caption. The
/// strip's background decides the scale; the cells keep the height <see cref="cellActiveSpace"/> shares out.
/// </summary>
public sealed class InventoryCellBuilder : Component, ILevelStateParticipant
{
    /// <summary>The height of the background the numbers below are written for.</summary>
    public const float ReferenceHeight = 640f;

    public UISprite? backgroundPanel;
    public UILabel? topCaption;
    public GameObject? cellTemplate;
    public int cellCount = 6;
    public int cellWidthBgOffset = 4;
    public int cellDYOffset = 0;
    public float cellActiveSpace = 540;
    public float startDYspace = 0;
    [NonSerializedField] public float scaleFactor;

    private readonly List<UICellItemController> _built = new();
    private UIViewport _laidOutFor;

    /// <summary>The cells built so far, top first.</summary>
    public IReadOnlyList<UICellItemController> BuiltCells => _built;

    /// <summary>Creates <see cref="cellCount"/> cells under this object, lays them out and returns them top first.</summary>
    public List<UICellItemController> BuildCellsUIAndGetList()
    {
        var cells = new List<UICellItemController>();
        var layout = MeasureLayout();
        if (cellCount <= 0) return cells;
        if (!cellTemplate.IsAlive())
        {
            Log.Error($"InventoryCellBuilder '{gameObject.GetPath()}' has no cell template: no cells are built.");
            return cells;
        }
        for (int i = 0; i < cellCount; i++)
        {
            var copy = Resources.Instantiate(cellTemplate!, gameObject);
            if (copy == null) break;
            copy.Name = "Cell" + i;
            copy.transform.localScale = cellTemplate!.transform.localScale;
            copy.transform.localEulerAngles = cellTemplate.transform.localEulerAngles;
            var cell = copy.GetComponent<UICellItemController>();
            if (cell == null)
            {
                Log.Error($"The inventory cell template '{cellTemplate.TemplatePath}' has no UICellItemController.");
                Destroy(copy);
                break;
            }
            Place(copy, i, layout);
            cell.InitCell();
            cells.Add(cell);
        }
        _built.Clear();
        _built.AddRange(cells);
        return cells;
    }

    /// <summary>The first cell's offset below the caption, the caption's position, and the scale of the strip.</summary>
    private (float A, Vector3 P) MeasureLayout()
    {
        // Anchored sizes follow the window: bring them up to date before reading them.
        backgroundPanel?.GetComponent<UIAnchor>()?.ResetAndUpdateAnchors();
        topCaption?.GetComponent<UIAnchor>()?.ResetAndUpdateAnchors();
        _laidOutFor = UIRoot.CurrentViewport;
        scaleFactor = backgroundPanel.IsAlive() ? backgroundPanel!.height / ReferenceHeight : 1f;
        var p = topCaption.IsAlive() ? topCaption!.transform.localPosition : Vector3.Zero;
        int captionHeight = topCaption.IsAlive() ? topCaption!.height : 0;
        return (startDYspace * scaleFactor + captionHeight / 2, p);
    }

    private void Place(GameObject cellObject, int index, (float A, Vector3 P) layout)
    {
        if (cellObject.GetComponent<UISprite>() is { } sprite)
        {
            int backgroundWidth = backgroundPanel.IsAlive() ? backgroundPanel!.width : sprite.width + 2 * cellWidthBgOffset;
            sprite.width = backgroundWidth - 2 * cellWidthBgOffset;
            sprite.height = (int)(cellActiveSpace / cellCount + 1);
        }
        int h = cellObject.GetComponent<UISprite>()?.height ?? 0;
        int b = index * (h + cellDYOffset) + h / 2;
        var p = layout.P;
        cellObject.transform.localPosition = new Vector3(p.X, p.Y - layout.A - b, p.Z);
    }

    /// <summary>
    /// A resized window stretches the strip and moves its caption: the cells follow, keeping what they hold.
    /// On a phone the screen never changes size and this never runs.
    /// </summary>
    protected override void Update()
    {
        if (_built.Count == 0 || UIRoot.CurrentViewport == _laidOutFor) return;
        var layout = MeasureLayout();
        for (int i = 0; i < _built.Count; i++)
        {
            var cell = _built[i];
            if (!cell.IsAlive()) continue;
            Place(cell.gameObject, i, layout);
            cell.FitToCell();
        }
    }

    public object CaptureLevelState() => scaleFactor;

    public void RestoreLevelState(object state) => scaleFactor = (float)state;
}
