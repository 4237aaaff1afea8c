using Clueworks;
using Clueworks.Host;

/// <summary>
/// Makes a pack level the current one by its scene name, as its tile on the level list does, for the roads that
/// open a level without the list: the window's `--scene` option for level designers, and the monkey run.
/// </summary>
public static class LevelEntry
{
    /// <summary>True when <paramref name="scene"/> is a level of the pack file and is now the current level.</summary>
    public static bool MakeCurrent(string scene)
    {
        var packs = PackConfigManager.Instance;
        if (packs == null) return false;
        int full = packs.GetFullLevelList().FindIndex(l => l.LevelSceneName == scene);
        if (full < 0) return false;
        packs.SetActualPackByFullIndex(full);
        packs.SetActualIndexByFull(full);
        GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.OnLevel);
        Log.Info($"Level '{scene}' opened by name: it is the current level.");
        return true;
    }
}
