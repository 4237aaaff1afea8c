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

    private static void LoadLevelScene(GameLevel level) => Engine.Current.Scenes.LoadScene(level.LevelSceneName);
}
