using Clueworks;
using Clueworks.Host;
using SettingsSystem;

/// <summary>
/// Moves the player from level to level: completes the current level, finds and loads the next one (into the
/// next pack at a pack's end, or declares the game won after the very last level), offers a rewarded video
/// between levels from the fifth level of the first pack on, and keeps the saved level index. It holds no
/// state of its own: the pack manager and the game manager do.
/// </summary>
public class LevelHelper
{
    /// <summary>Local level indexes of the first pack that come without a video before the next level.</summary>
    public const int LastLevelWithoutVideo = 3;

    public void StartLevel()
    {
        var packs = PackConfigManager.Instance;
        if (packs == null) return;
        StartLevel(packs.ActualLevelIndex);
    }

    public void StartLevel(int index)
    {
        var packs = PackConfigManager.Instance;
        if (packs == null) return;
        packs.ActualLevelIndex = index;
        Log.Info("start level with level index = " + index);
        GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.OnLevel);
        var level = packs.GetActualLevel();
        if (level != null) LoadLevelScene(level);
    }

    /// <summary>
    /// Goes on to the level after the current one. <paramref name="winGameHandler"/> runs after the last level
    /// of the last pack, <paramref name="failHandler"/> when the next level is not playable; both may be absent.
    /// </summary>
    public void LoadNextLevel(Action? winGameHandler, Action? failHandler, GameObject? loadLevelTemplate)
    {
        var packs = PackConfigManager.Instance;
        if (packs == null) return;
        int c = packs.ActualLevelIndex;
        int p = packs.ActualPackIndex;
        var pack = packs.GetActualPack();

        Action continuation;
        if (pack != null && c < pack.GetLevelsCount() - 1)
        {
            continuation = () => OpenLevel(packs, pack.GetLevelByIndex(c + 1), c + 1, null, failHandler, loadLevelTemplate);
        }
        else if (p + 1 == packs.GetPacksCount())
        {
            winGameHandler?.Invoke();
            LoadingScreen.Hide(loadLevelTemplate);
            return;
        }
        else
        {
            if (p + 1 >= packs.GetPacksCount())
            {
                // No pack to go on to (an empty pack list, or a current pack past the end).
                failHandler?.Invoke();
                return;
            }
            continuation = () => OpenLevel(packs, packs.GetPackByIndex(p + 1).GetLevelByIndex(0), 0, p + 1, failHandler, loadLevelTemplate);
        }

        Log.Info("currentLevelIndex  " + c + "\nActualPackIndex " + p);
        if (OffersVideoAfter(p, c) && GameManager.Instance is { } manager) manager.ShowRewardedAds(continuation);
        else continuation();
    }

    /// <summary>Whether a rewarded video is offered after finishing local level <paramref name="level"/> of pack <paramref name="pack"/>.</summary>
    public static bool OffersVideoAfter(int pack, int level) => level > LastLevelWithoutVideo || pack > 0;

    public void WinLevel() => PackConfigManager.Instance?.CompleteLevel();

    /// <summary>The same as <see cref="WinLevel()"/>: the current level is the one completed.</summary>
    public void WinLevel(int index) => WinLevel();

    public void LoadUserData()
    {
        var packs = PackConfigManager.Instance;
        if (packs != null) packs.ActualLevelIndex = UserSettings.Get<UserData>().SavedLevelIndex;
    }

    public void SaveUserData()
    {
        var data = UserSettings.Get<UserData>();
        data.SavedLevelIndex = PackConfigManager.Instance?.ActualLevelIndex ?? -1;
        UserSettings.Set(data);
    }

    // Hooks for the saved level state; levels always start as their scenes were built, so they do nothing.
    public void TryToRestoreLevelData(int index) { }

    public void SaveLevelData() { }

    public void RemoveLevelData() { }

    public void RestoreLevelData() => Log.Info("restore");

    /// <summary>
    /// Makes <paramref name="level"/> the current level (and <paramref name="packIndex"/> the current pack, when
    /// it moves on to another pack) and loads it behind the loading screen; a missing or unplayable level fails.
    /// </summary>
    private static void OpenLevel(PackConfigManager packs, GameLevel? level, int levelIndex, int? packIndex,
        Action? failHandler, GameObject? loadLevelTemplate)
    {
        if (level == null || !level.IsPlayable)
        {
            failHandler?.Invoke();
            return;
        }
        packs.ActualLevelIndex = levelIndex;
        if (packIndex is { } nextPack) packs.ActualPackIndex = nextPack;
        // Read ahead: the next level's file and pictures are made ready while the loading screen fades in.
        Engine.Current.Scenes.Prefetch(level.LevelSceneName);
        LoadingScreen.LoadBehind(loadLevelTemplate, () => LoadLevelScene(level));
    }

    private static void LoadLevelScene(GameLevel level) => Engine.Current.Scenes.LoadScene(level.LevelSceneName);
}
