using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>A tap on a level tile: an open or completed level becomes current and loads behind the loading screen.</summary>
public class LevelUIClickController : Component
{
    [NonSerializedField] public int index = -1;

    public int CurrentLevelIndex
    {
        get => index;
        set => index = value;
    }

    /// <summary>
    /// A finger on an open tile: its level is read ahead at once (its file compiled, its pictures decoded and
    /// uploaded), so the time the finger rests there is not spent again after the tap.
    /// </summary>
    public void OnPress(bool pressed)
    {
        if (!pressed || index < 0) return;
        var look = GetComponent<LevelUIController>();
        var packs = PackConfigManager.Instance;
        if (look == null || look.GetLevelState() == UILevelState.level_Close || packs == null) return;
        var levels = packs.GetFullLevelList();
        if (index < levels.Count && levels[index] is { IsPlayable: true } level)
            Engine.Current.Scenes.Prefetch(level.LevelSceneName);
    }

    public void OnClick()
    {
        MenuNavigation.PlayTap();
        var look = GetComponent<LevelUIController>();
        if (look == null || look.GetLevelState() == UILevelState.level_Close) return;
        var packs = PackConfigManager.Instance;
        if (packs == null || index < 0) return;
        packs.SetActualPackByFullIndex(index);
        packs.SetActualIndexByFull(index);
        var level = packs.GetActualLevel();
        if (level == null)
        {
            Log.Error($"Level tile {index} has no level to start");
            return;
        }
        // The player is on a level from here on, as when the level flow starts one.
        GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.OnLevel);
        // Read ahead: the level's file and pictures are made ready while the loading screen fades in.
        Engine.Current.Scenes.Prefetch(level.LevelSceneName);
        LoadingScreen.LoadBehind(LoadingScreen.Create(), () => MenuNavigation.LoadScene(level.LevelSceneName));
    }
}
