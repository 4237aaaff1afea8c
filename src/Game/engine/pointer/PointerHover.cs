using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks;

/// <summary>
/// What a mouse shows that a finger does not: the cursor over anything that takes a tap (a hand, and its own
/// shape over the back button), the selected item as a small ghost beside the cursor, and the name of the item
/// under the cursor in the inventory. It reads only the pointer, so taps go on exactly as before. The window
/// installs it; the ghost and the name live under the scene's UI root and are made again after a scene load.
/// </summary>
public sealed class PointerHover : Component
{
    public const string ObjectName = "PointerHover";
    public const string OverlayName = "PointerHoverOverlay";
    /// <summary>Above every panel of a level (the heads-up panel is 10, the mentor's lock screen lower).</summary>
    public const int OverlayDepth = 1000;
    public const int GhostSize = 48;
    /// <summary>The ghost sits right of and below the cursor's tip, clear of what the player points at.</summary>
    public static readonly Vector2 GhostOffset = new(36, -36);
    public const int NameFontSize = 22;
    public static readonly Color NameInk = new(0x2E / 255f, 0x24 / 255f, 0x36 / 255f);

    private GameObject? _overlay;
    private UISprite? _ghost;
    private UISprite? _nameBack;
    private UILabel? _name;
    private GameObject? _tag;

    /// <summary>The item whose name shows (null: none).</summary>
    public InventoryObject? HoveredItem { get; private set; }

    public static PointerHover Install()
    {
        var existing = Engine.Current.FindObjectOfType<PointerHover>();
        if (existing != null) return existing;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        return go.AddComponent<PointerHover>();
    }

    /// <summary>The cursor for what the pointer is over.</summary>
    public static CursorShape ShapeFor(GameObject? hit)
    {
        if (hit == null) return CursorShape.Arrow;
        if (hit.GetComponentInParent<UIChangeLocationButtonController>() != null) return CursorShape.Back;
        if (hit.GetComponent<InteractiveObject>() is { IsActive: true }) return CursorShape.Hand;
        // A cell of the strip is a button, but an empty one does nothing when tapped.
        if (IsStripCell(hit)) return ItemIn(hit) != null ? CursorShape.Hand : CursorShape.Arrow;
        if (hit.GetComponent<UIButton>() is { isEnabled: true } button)
            return button.onClick.Count > 0 || ItemIn(hit) != null ? CursorShape.Hand : CursorShape.Arrow;
        if (hit.GetComponent<MentorContinueButton>() != null) return CursorShape.Hand;
        return CursorShape.Arrow;
    }

    private static bool IsStripCell(GameObject hit) => hit.GetComponent<UICellItemController>() != null;

    /// <summary>The item an inventory cell (or the item itself) shows under the pointer.</summary>
    public static InventoryObject? ItemIn(GameObject? hit)
    {
        if (hit == null) return null;
        // A cell keeps the items that left it, hidden, among its children: only the one it holds counts.
        var item = hit.GetComponent<UICellItemController>() is { } cell ? cell.GetObjectFromCell()
            : hit.GetComponent<InventoryObject>() ?? hit.GetComponentInChildren<InventoryObject>();
        return item != null && item.IsVisible ? item : null;
    }

    protected override void LateUpdate()
    {
        var input = Engine.Current.Input;
        var hit = UICamera.HitTest(input.PointerPosition);
        input.Cursor = ShapeFor(hit);
        var root = UIRoot.current;
        if (root == null || !root.isActiveAndEnabled)
        {
            HoveredItem = null;
            return;
        }
        EnsureOverlay(root);
        var at = root.ScreenToVirtual(input.PointerPosition);
        ShowGhost(Inventory.Instance?.SelectedObject, at);
        ShowName(ItemIn(hit), at);
    }

    protected override void OnDestroy()
    {
        if (_overlay.IsAlive()) Destroy(_overlay!);
    }

    private void ShowGhost(InventoryObject? selected, Vector2 at)
    {
        var look = selected.IsAlive() ? selected!.WidgetComponent as UISprite : null;
        bool show = look != null;
        _ghost!.enabled = show;
        if (!show) return;
        _ghost.atlas = look!.atlas;
        _ghost.spriteName = look.spriteName;
        _ghost.transform.localPosition = new Vector3(at + GhostOffset, 0f);
    }

    private void ShowName(InventoryObject? item, Vector2 at)
    {
        HoveredItem = item != null && item.nameKey.Length > 0 ? item : null;
        bool show = HoveredItem != null;
        _name!.enabled = show;
        _nameBack!.enabled = show;
        if (!show) return;
        string text = Localization.Get(HoveredItem!.nameKey);
        if (_name.text != text) _name.text = text;
        // The strip runs down the right edge: the name goes to the left of the cursor.
        int width = System.Math.Max(90, 16 + text.Length * NameFontSize * 6 / 10);
        _nameBack.width = width;
        _name.width = width - 12;
        _tag!.transform.localPosition = new Vector3(at.X - width / 2f - 24f, at.Y + 8f, 0f);
    }

    private void EnsureOverlay(UIRoot root)
    {
        if (_overlay.IsAlive() && _overlay!.Parent == root.gameObject) return;
        if (_overlay.IsAlive()) Destroy(_overlay!);
        var overlay = new GameObject(OverlayName) { Layer = root.gameObject.Layer };
        overlay.SetParent(root.gameObject);
        overlay.AddComponent<UIPanel>().depth = OverlayDepth;
        var ghost = Child(overlay, "Ghost");
        _ghost = ghost.AddComponent<UISprite>();
        _ghost.width = _ghost.height = GhostSize;
        _ghost.color = _ghost.color with { a = 0.85f };
        _ghost.enabled = false;
        var tag = Child(overlay, "Name");
        _tag = tag;
        _nameBack = tag.AddComponent<UISprite>();
        _nameBack.atlas = "ui";
        _nameBack.spriteName = "panel";
        _nameBack.type = UISpriteType.Sliced;
        _nameBack.height = 40;
        _nameBack.enabled = false;
        _name = Child(tag, "Text").AddComponent<UILabel>();
        _name.fontSize = NameFontSize;
        // Dark ink on the pale tag, as the menus' captions: the label's white default vanishes on it.
        _name.color = NameInk;
        _name.height = 32;
        _name.depth = 1;
        _name.enabled = false;
        _overlay = overlay;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.SetParent(parent);
        return go;
    }
}
