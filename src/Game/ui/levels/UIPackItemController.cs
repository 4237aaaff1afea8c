/*
 * Shows a pack's state on its tile and turns a tap into a pack choice. SetItemState is the one
 * place that writes the two flags and the sprites together, so the flags and the look agree as
 * long as state changes go through it. OnClick passes packIndex on to PackConfigManager and then
 * loads the level selection.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>A pack tile with an open and a complete look; a tap makes its pack current and opens the level selection.</summary>
public class UIPackItemController : Component
{
    public string txtOpenRibbonSpriteName = "ribbon_open";
    public string txtCloseRibbonSpriteName = "ribbon_close";
    public string txtCircleMaskCompleteSpriteName = "circle_mask_complete";
    public string txtCircleMaskOpenSpriteName = "circle_mask_open";
    public UISprite? ribbonSprite;
    public UILabel? packNameLabel;
    public UISprite? ribbonCloseCrossSprite;
    public UISprite? circleMaskSprite;
    public UISprite? gameImageSprite;
    [NonSerializedField] public bool isOpen;
    [NonSerializedField] public bool isComplete;
    public int packIndex;

    public int PackIndex
    {
        get => packIndex;
        set => packIndex = value;
    }

    public string PackName
    {
        // Reads the label itself, as no copy is kept: without a live label the name is empty and a
        // set is dropped.
        get => packNameLabel.IsAlive() ? packNameLabel!.text : "";
        set
        {
            if (packNameLabel.IsAlive()) packNameLabel!.text = value;
        }
    }

    /// <summary>
    /// Starts closed and incomplete, so the tile has a defined look before any caller sets its
    /// state.
    /// </summary>
    protected override void Awake() => SetItemState(false, false);

    public bool IsOpen() => isOpen;

    public bool IsComplete() => isComplete;

    public void SetItemState(bool bIsOpen, bool bIsComplete)
    {
        isOpen = bIsOpen;
        isComplete = bIsComplete;
        if (ribbonSprite.IsAlive()) ribbonSprite!.spriteName = bIsOpen ? txtOpenRibbonSpriteName : txtCloseRibbonSpriteName;
        if (ribbonCloseCrossSprite.IsAlive()) ribbonCloseCrossSprite!.enabled = !bIsOpen;
        if (!circleMaskSprite.IsAlive()) return;
        // Completion shows only on an open pack: (true, true) gives the complete mask at alpha 1,
        // (true, false) the open mask at 0.4, and (false, true) the open mask at 0.1, although
        // IsComplete() then returns true.
        if (bIsOpen && bIsComplete)
        {
            circleMaskSprite!.spriteName = txtCircleMaskCompleteSpriteName;
            circleMaskSprite.alpha = 1f;
        }
        else
        {
            circleMaskSprite!.spriteName = txtCircleMaskOpenSpriteName;
            circleMaskSprite.alpha = bIsOpen ? 0.4f : 0.1f;
        }
    }

    public void OnClick()
    {
        var packs = PackConfigManager.Instance;
        if (packs != null) packs.ActualPackIndex = packIndex;
        MenuNavigation.LoadScene(GameConstants.SceneSelectLevel);
    }
}
