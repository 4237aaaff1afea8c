using Clueworks;
using Clueworks.Host;

/// <summary>
/// Continues the game where the player is: the current level of the pack manager when it is playable, else the
/// first level that is open and not yet completed (else the first level of all), with its pack made current.
/// The start scene and the start menu's play button go on through it.
/// </summary>
public static class CurrentLevelStarter
{
    /// <summary>Loads the level to continue at; false (logged) when no level can be started.</summary>
    public static bool Continue()
    {
        var packs = PackConfigManager.Instance;
        var helper = GameManager.Instance?.LevelHelper;
        if (packs == null || helper == null) return false;

        int full = FullIndexToContinueAt(packs);
        if (full < 0)
        {
            Log.Error("No playable level to continue at");
            return false;
        }
        packs.SetActualPackByFullIndex(full);
        helper.StartLevel(packs.GetLevelIndexByFullIndex(full));
        return true;
    }

    /// <summary>The full index of the level to continue at, or −1 when no level is playable.</summary>
    public static int FullIndexToContinueAt(PackConfigManager packs)
    {
        var levels = packs.GetFullLevelList();
        int pack = packs.ActualPackIndex;
        int level = packs.ActualLevelIndex;
        if (pack >= 0 && pack < packs.GetPacksCount() && level >= 0 && level < packs.GetPackByIndex(pack).GetLevelsCount())
        {
            int current = packs.GetFullIndex(pack, level);
            if (current < levels.Count && levels[current].IsPlayable) return current;
        }
        int firstPlayable = -1;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].CurrentLevelState == LevelState.Level_Open && levels[i].IsPlayable) return i;
            if (firstPlayable < 0 && levels[i].IsPlayable) firstPlayable = i;
        }
        return firstPlayable;
    }
}
