using Clueworks;
using Clueworks.Host;
using SettingsSystem;

/// <summary>
/// Moves the player between levels: starts a level, completes the current one, loads the next (crossing into
/// the next pack, offering a rewarded video from the fifth level of the first pack on), and keeps the saved
/// level index in the player's data. All state lives in the pack manager and the game manager.
/// </summary>
public class LevelHelper
{
    /// <summary>Levels of the first pack played before rewarded videos are offered between levels.</summary>
    public const int LevelsWithoutVideo = 4;

    private static PackConfigManager Packs => PackConfigManager.Instance!;

    public void StartLevel() => StartLevel(Packs.ActualLevelIndex);

    public void StartLevel(int index)
    {
        var packs = Packs;
        packs.ActualLevelIndex = index;
        Log.Info("start level with level index = " + index);
        GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.OnLevel);
        var level = packs.GetActualLevel();
        if (level != null) Engine.Current.Scenes.LoadScene(level.LevelSceneName);
    }

    /// <summary>Completes the current level; the next one opens and progress is saved.</summary>
    public void WinLevel() => Packs.CompleteLevel();

    public void WinLevel(int index) => WinLevel();

    public void LoadNextLevel(Action? winGameHandler, Action? failHandler, GameObject? loadLevelTemplate)
    {
        var packs = Packs;
        int c = packs.ActualLevelIndex;
        int p = packs.ActualPackIndex;
        var pack = packs.GetActualPack();
        Action continuation;
        if (pack != null && c < pack.GetLevelsCount() - 1)
        {
            continuation = () =>
            {
                var next = pack.GetLevelByIndex(c + 1);
                if (next is { IsPlayable: true })
                {
                    packs.ActualLevelIndex = c + 1;
                    Show(loadLevelTemplate, true);
                    Engine.Current.Scenes.LoadScene(next.LevelSceneName);
                }
                else failHandler?.Invoke();
            };
        }
        else if (p + 1 == packs.GetPacksCount())
        {
            winGameHandler?.Invoke();
            Show(loadLevelTemplate, false);
            return;
        }
        else
        {
            continuation = () =>
            {
                var next = p + 1 < packs.GetPacksCount() ? packs.GetPackByIndex(p + 1).GetLevelByIndex(0) : null;
                if (next is { IsPlayable: true })
                {
                    packs.ActualLevelIndex = 0;
                    packs.ActualPackIndex = p + 1;
                    Show(loadLevelTemplate, true);
                    Engine.Current.Scenes.LoadScene(next.LevelSceneName);
                }
                else failHandler?.Invoke();
            };
        }

        Log.Info("currentLevelIndex  " + c + "\nActualPackIndex " + p);
        var manager = GameManager.Instance;
        if ((c > LevelsWithoutVideo - 1 || p > 0) && manager != null) manager.ShowRewardedAds(continuation);
        else continuation();
    }

    private static void Show(GameObject? template, bool visible)
    {
        if (template.IsAlive()) template!.SetActive(visible);
    }

    /// <summary>The current level index becomes the pack manager's, from the saved player data.</summary>
    public void LoadUserData() => Packs.ActualLevelIndex = UserSettings.Get<UserData>().SavedLevelIndex;

    public void SaveUserData()
    {
        var data = UserSettings.Get<UserData>();
        data.SavedLevelIndex = Packs.ActualLevelIndex;
        UserSettings.Set(data);
    }

    // The level flow does not keep the state of a level in play; these stay empty on purpose.
    public void TryToRestoreLevelData(int index) { }
    public void SaveLevelData() { }
    public void RemoveLevelData() { }

    public void RestoreLevelData() => Log.Info("restore");
}
