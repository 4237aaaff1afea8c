using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The carousel of the level selection. It opens with the player's furthest open level on the middle tile
/// (a forced index stands on the leftmost tile); a tap on a tile starts its level.
/// </summary>
public class SelectLevelTemplatesController : LevelTileCarousel
{
    protected override int OpeningIndex()
    {
        var packs = PackConfigManager.Instance;
        var manager = GameManager.Instance;
        int start = packs == null ? 0 : FocusLevelIndex(packs) - activeTemplatesCount / 2;
        if (manager != null && manager.forcedUIStartLevelIndex != -1) start = manager.forcedUIStartLevelIndex;
        return start;
    }

    protected override void OnFirstFilled()
    {
        var manager = GameManager.Instance;
        if (manager != null) manager.forcedUIStartLevelIndex = -1;
    }

    /// <summary>
    /// The level the list opens on: the furthest level that is open and can be played (where the player goes
    /// on), else the last completed level, else the first.
    /// </summary>
    public static int FocusLevelIndex(PackConfigManager packs)
    {
        var levels = packs.GetFullLevelList();
        for (int i = levels.Count - 1; i >= 0; i--)
            if (levels[i].CurrentLevelState == LevelState.Level_Open && levels[i].IsPlayable) return i;
        return packs.GetLastCompletedFullLevelIndex();
    }

    public override void LoadLevelInformation(GameObject levelUIObject, int levelIndex)
    {
        var click = levelUIObject.GetComponent<LevelUIClickController>();
        if (click != null) click.index = levelIndex;
        var level = LevelAt(levelIndex);
        if (level == null) return;
        var look = levelUIObject.GetComponent<LevelUIController>();
        if (look == null) return;
        // A level refused at load (no usable scene) keeps its saved state but shows locked: its tap would go nowhere.
        if (level.SceneProblem != null) look.SetLevelState(UILevelState.level_Close);
        else switch (level.CurrentLevelState)
        {
            case LevelState.Level_Complete: look.SetLevelState(UILevelState.level_Complete); break;
            case LevelState.Level_Open: look.SetLevelState(UILevelState.level_Open); break;
            case LevelState.Level_Close: look.SetLevelState(UILevelState.level_Close); break;
        }
        look.SetBackgroundImage(level.LevelSceneName, true);
        look.SetLevelCaption(Localization.Get(level.LevelName));
    }
}
