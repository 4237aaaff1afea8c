using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The carousel of the walkthroughs menu: the level list's row of tiles, opening at the player's last completed
/// level; a tap on an open or completed tile plays that level's walkthrough.
/// </summary>
public class WalkthroughsTemplatesController : LevelTileCarousel
{
    protected override int OpeningIndex() => PackConfigManager.Instance?.GetLastCompletedFullLevelIndex() ?? 0;

    public override void LoadLevelInformation(GameObject levelUIObject, int levelIndex)
    {
        var click = levelUIObject.GetComponent<WalkthroughsUIClickController>();
        if (click != null) click.index = levelIndex;
        var level = LevelAt(levelIndex);
        if (level == null) return;
        var look = levelUIObject.GetComponent<WalkthroughsUIController>();
        if (look == null) return;
        look.SetWalkthroughsState(WalkthroughsUIController.StateOf(level.CurrentLevelState));
        look.SetBackgroundImage(level.LevelSceneName, true);
        look.SetCaption(Localization.Get(level.LevelName));
    }
}
