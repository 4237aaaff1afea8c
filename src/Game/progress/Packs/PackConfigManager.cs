using Clueworks;
using Clueworks.Host;
using SettingsSystem;

/// <summary>
/// Loads the pack file once, keeps a flat list of every level in play order, tracks the current pack and level,
/// applies the progress rule when a level is won, and writes the pack file back. Lives for the whole run.
/// </summary>
/// <remarks>
/// A level's <em>full index</em> is its position in the flat list: its local index plus the level counts of
/// every earlier pack.
/// </remarks>
public class PackConfigManager : MonoSingleton<PackConfigManager>
{
    private List<GamePack> packList = new();
    private List<GameLevel> levelList = new();
    private GamePacks? gamePacks;
    private int actualPack = -1;
    private int actualLevel = -1;

    protected override void Init()
    {
        gamePacks = UserSettings.Get<GamePacks>();
        packList = gamePacks.Packs;
        levelList = new List<GameLevel>();
        foreach (var pack in packList)
        {
            int count = pack.GetLevelsCount();
            for (int i = 0; i < count; i++)
            {
                var level = pack.GetLevelByIndex(i);
                if (level == null) continue;
                // The entry keeps its place (the full indexes of the others stay), but it can never be started.
                if (level.SceneProblem is { } problem)
                    Log.Error($"Level {i} of pack '{pack.PackName}' (\"{level.LevelName}\") {problem}; it cannot be played.");
                levelList.Add(level);
            }
        }
        actualPack = -1;
        actualLevel = -1;
        DontDestroyOnLoad(gameObject);
    }

    public int ActualPackIndex
    {
        get => actualPack;
        set => actualPack = value < 0 ? -1 : value;
    }

    /// <summary>Setting it also writes the value (unclamped) to the saved level index.</summary>
    public int ActualLevelIndex
    {
        get => actualLevel;
        set
        {
            actualLevel = value;
            var data = UserSettings.Get<UserData>();
            data.SavedLevelIndex = value;
            UserSettings.Set(data);
            if (actualLevel < 0) actualLevel = -1;
        }
    }

    public void SaveInformation()
    {
        if (gamePacks != null) UserSettings.Set(gamePacks);
    }

    /// <summary>
    /// The current level is won: it becomes complete and the next level (or the next pack's first) opens. States
    /// never go back; winning the last level of the game a second time saves nothing.
    /// </summary>
    public void CompleteLevel()
    {
        if (actualPack < 0 || actualLevel < 0)
        {
            Log.Error("Error: not correct indexes");
            return;
        }
        var pack = GetActualPack();
        var level = GetActualLevel();
        if (pack == null || level == null) return;

        if (actualLevel == pack.GetLevelsCount() - 1)
        {
            if (actualPack == packList.Count - 1)
            {
                if (level.CurrentLevelState == LevelState.Level_Complete) return;
                level.CurrentLevelState = LevelState.Level_Complete;
            }
            else
            {
                level.CurrentLevelState = LevelState.Level_Complete;
                Open(packList[actualPack + 1].GetLevelByIndex(0));
            }
        }
        else
        {
            level.CurrentLevelState = LevelState.Level_Complete;
            Open(pack.GetLevelByIndex(actualLevel + 1));
        }
        SaveInformation();
    }

    private static void Open(GameLevel? level)
    {
        if (level != null && level.CurrentLevelState == LevelState.Level_Close) level.CurrentLevelState = LevelState.Level_Open;
    }

    public List<GameLevel> GetFullLevelList() => levelList;

    public GamePack GetPackByIndex(int index) => packList[index];

    public int GetPacksCount()
    {
        if (gamePacks == null)
        {
            Log.Error("Packs was not loaded");
            return -1;
        }
        return packList.Count;
    }

    public GamePack? GetActualPack()
    {
        if (actualPack < 0)
        {
            Log.Error("Actual pack index < 0");
            return null;
        }
        if (actualPack >= packList.Count)
        {
            Log.Error("Actual pack index > packs cound");
            return null;
        }
        return packList[actualPack];
    }

    public GameLevel? GetActualLevel()
    {
        if (actualPack < 0 || actualLevel < 0)
        {
            Log.Error("Actual index < 0");
            return null;
        }
        return GetActualPack()?.GetLevelByIndex(actualLevel);
    }

    public int GetLastOpenedLevelIndex() => LastLocalIndexIn(LevelState.Level_Open);

    public int GetLastCompletedLevelIndex() => LastLocalIndexIn(LevelState.Level_Complete);

    private int LastLocalIndexIn(LevelState state)
    {
        var pack = GetActualPack();
        if (pack == null) return 0;
        for (int i = pack.GetLevelsCount() - 1; i >= 0; i--)
            if (pack.GetLevelByIndex(i)?.CurrentLevelState == state) return i;
        return 0;
    }

    public int GetLastCompletedFullLevelIndex()
    {
        for (int i = levelList.Count - 1; i >= 0; i--)
            if (levelList[i].CurrentLevelState == LevelState.Level_Complete) return i;
        return 0;
    }

    public int GetFullIndex(int localPackIndex, int localLevelIndex)
    {
        int full = localLevelIndex;
        for (int p = 0; p < localPackIndex && p < packList.Count; p++) full += System.Math.Max(packList[p].GetLevelsCount(), 0);
        return full;
    }

    public int GetFullIndexBySceneName(string LevelName)
    {
        for (int i = 0; i < levelList.Count; i++)
            if (string.Equals(levelList[i].LevelSceneName, LevelName, StringComparison.Ordinal)) return i;
        Log.Error("Level was not found");
        return 0;
    }

    public void SetActualIndexByFull(int fullIndex)
    {
        if (TryLocate(fullIndex, out _, out var level)) ActualLevelIndex = level;
    }

    public void SetActualPackByFullIndex(int fullIndex)
    {
        if (TryLocate(fullIndex, out var pack, out _)) actualPack = pack;
    }

    public int GetPackIndexByFullIndex(int fullIndex) => TryLocate(fullIndex, out var pack, out _) ? pack : 0;

    public int GetLevelIndexByFullIndex(int fullIndex) => TryLocate(fullIndex, out _, out var level) ? level : 0;

    /// <summary>Walks the packs, taking each pack's level count off the full index until it falls inside one.</summary>
    private bool TryLocate(int fullIndex, out int pack, out int level)
    {
        pack = 0;
        level = 0;
        if (fullIndex < 0) return false;
        int rest = fullIndex;
        for (int p = 0; p < packList.Count; p++)
        {
            int count = System.Math.Max(packList[p].GetLevelsCount(), 0);
            if (rest < count)
            {
                pack = p;
                level = rest;
                return true;
            }
            rest -= count;
        }
        return false;
    }

    /// <summary>The loaded record (for the level flow and tests).</summary>
    public GamePacks? Record => gamePacks;
}
