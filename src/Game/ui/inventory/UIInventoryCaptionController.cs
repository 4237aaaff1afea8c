using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The caption above the inventory cells: the name of the level being played.</summary>
public sealed class UIInventoryCaptionController : Component
{
    /// <summary>The caption when no level is current (a level opened straight from its scene).</summary>
    public const string NoLevelCaption = "Inventory";

    protected override void Start()
    {
        var label = GetComponent<UILabel>();
        if (label == null) return;
        var packs = PackConfigManager.Instance;
        if (packs == null || packs.ActualPackIndex < 0 || packs.ActualLevelIndex < 0)
        {
            label.text = NoLevelCaption;
            return;
        }
        var level = packs.GetActualLevel();
        label.text = level != null ? Localization.Get(level.LevelName) : NoLevelCaption;
    }
}
