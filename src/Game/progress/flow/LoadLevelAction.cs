using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// The exit of a level: completes the level, then goes on to the next level ("[Next Level]"), declares the
/// whole game won ("[Win all Game]"), or loads the level scene it names, behind the loading screen.
/// </summary>
public class LoadLevelAction : GameplayAction
{
    public string LevelName = GameConstants.SceneNextLevelFlag;
    public GameObject? loadScreenTemplate;

    private bool _awaitingRate;

    public override void Invoke()
    {
        // While the rating sheet is on its way or up, another tap on the exit must not win the level again and
        // load a level past the next one.
        if (_awaitingRate) return;
        var manager = GameManager.Instance;
        manager?.LevelHelper?.WinLevel();
        Log.Info("GooglePlayRateMenuController: LoadLevelAction.Invoke");
        if (manager != null && manager.NeedRate)
        {
            Log.Info("GooglePlayRateMenuController: LoadLevelAction.Invoke.StartRate");
            // The next level loads once the store's sheet has gone, whatever it reports.
            _awaitingRate = true;
            Clueworks.UILogic.GooglePlayRateMenuController.StartRate(() =>
            {
                _awaitingRate = false;
                BaseLevelLoading();
            });
            return;
        }
        Log.Info("GooglePlayRateMenuController: LoadLevelAction.Invoke.BaseLevelLoading");
        BaseLevelLoading();
    }

    public void BaseLevelLoading()
    {
        Log.Info("GooglePlayRateMenuController: BaseLevelLoading");
        loadScreenTemplate = LoadingScreen.Create();

        if (LevelName == GameConstants.SceneCompleteGameFlag)
        {
            WinGameHandler();
            return;
        }
        if (LevelName == GameConstants.SceneNextLevelFlag)
        {
            var helper = GameManager.Instance?.LevelHelper;
            if (helper == null)
            {
                FailHandler();
                return;
            }
            helper.LoadNextLevel(WinGameHandler, FailHandler, loadScreenTemplate);
            return;
        }

        var packs = PackConfigManager.Instance;
        if (packs == null)
        {
            FailHandler();
            return;
        }
        int full = packs.GetFullIndexBySceneName(LevelName);
        var levels = packs.GetFullLevelList();
        var level = full >= 0 && full < levels.Count ? levels[full] : null;
        if (level == null || !level.IsPlayable)
        {
            FailHandler();
            return;
        }
        Engine.Current.Scenes.Prefetch(LevelName);
        LoadingScreen.LoadBehind(loadScreenTemplate, () => Engine.Current.Scenes.LoadScene(LevelName));
    }

    public void WinGameHandler()
    {
        LoadingScreen.Hide(loadScreenTemplate);
        var menu = GameManager.Instance?.GameMenuController;
        if (menu != null)
        {
            // The win panel comes without the standard menu background.
            menu.OpenMenu(GameConstants.PanelWinGameMenu, false);
            return;
        }
        Engine.Current.Scenes.LoadScene(GameConstants.SceneStartMenu);
        Log.Warning("GameManager.Instance.GameMenuController == null, incorrect state in game scenes");
    }

    public void FailHandler()
    {
        LoadingScreen.Hide(loadScreenTemplate);
        Log.Error("Incorrect state in change level");
        Engine.Current.Scenes.LoadScene(GameConstants.SceneStartMenu);
    }
}
