using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The menus of a level: one panel per menu, switched in place so the level keeps its state while the player is
/// in a menu. It registers with the game manager while its level runs, which puts every menu in panel mode.
/// </summary>
public class InGameMenuController : Component, IInGameMenu
{
    public const string DefaultMenu = GameConstants.SceneGameplayOptionsMenu;

    public UIPanel? backgroundPanel;
    public UIPanel? helpMenuPanel;
    public UIPanel? gameplayOptionsMenu;
    public UIPanel? bonusMenu;
    public UIPanel? howToPlayMenu;
    public UIPanel? walkthroughsMenu;
    public UIPanel? moreGamesMenu;
    public UIPanel? rateMenu;
    /// <summary>The full-screen rate-me panel, closed by <see cref="CloseRateMeMenu"/>; not in the table.</summary>
    public UIPanel? blackRateMenu;
    public UIPanel? watchMenu;
    public UIPanel? winGameMenu;
    /// <summary>The banner area, hidden while the video player shows; may be empty.</summary>
    public UIPanel? adPanel;

    [NonSerializedField] public Dictionary<string, UIPanel?> menuDic = new(StringComparer.Ordinal);
    [NonSerializedField] public string currentMenu = DefaultMenu;
    [NonSerializedField] public Action? callbackAction;
    private GameManager? _gameManager;

    /// <summary>The panel table's keys, in the order the table is built.</summary>
    public static readonly string[] MenuKeys =
    {
        GameConstants.SceneHelpMenu, GameConstants.SceneGameplayOptionsMenu, GameConstants.SceneBonusMenu,
        GameConstants.SceneHowToPlayMenu, GameConstants.SceneWalkthroughsMenu, GameConstants.SceneMoreGamesMenu,
        GameConstants.SceneRateMenu, GameConstants.SceneWatchVideoMenu, GameConstants.PanelWinGameMenu,
    };

    // Registered in Awake so that every menu's Start in the level already sees panel mode.
    protected override void Awake()
    {
        menuDic.Clear();
        var panels = new[] { helpMenuPanel, gameplayOptionsMenu, bonusMenu, howToPlayMenu, walkthroughsMenu, moreGamesMenu, rateMenu, watchMenu, winGameMenu };
        for (int i = 0; i < MenuKeys.Length; i++) menuDic.Add(MenuKeys[i], panels[i]);
        currentMenu = DefaultMenu;
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.GameMenuController = this;
    }

    protected override void OnDestroy()
    {
        // Another level's menu may have registered since; only our own registration is cleared.
        if (_gameManager.IsAlive() && ReferenceEquals(_gameManager!.GameMenuController, this)) _gameManager.GameMenuController = null;
        menuDic.Clear();
    }

    /// <summary>The menu panel shown now, if any.</summary>
    public bool IsMenuOpen => Shown(backgroundPanel) || menuDic.Values.Any(Shown);

    public void MakeTransition(string newPanelMenu)
    {
        Log.Info("MakeTransition [" + newPanelMenu + "]");
        if (menuDic.TryGetValue(currentMenu, out var current)) SetShown(current, false);
        if (!menuDic.TryGetValue(newPanelMenu, out var next))
        {
            // A name without a panel leaves the menu where it was rather than breaking the button that asked.
            Log.Error("MakeTransition: the in-game menu has no panel named '" + newPanelMenu + "'");
            return;
        }
        currentMenu = newPanelMenu;
        if (adPanel != null) SetShown(adPanel, newPanelMenu != GameConstants.SceneWatchVideoMenu);
        SetShown(next, true);
        if (!Shown(backgroundPanel)) SetShown(backgroundPanel, true);
    }

    public void OpenMenu(string startPanelMenu)
    {
        SetShown(backgroundPanel, true);
        MakeTransition(startPanelMenu);
    }

    public void OpenMenu(string startPanelMenu, bool showStandardBackground)
    {
        SetShown(backgroundPanel, showStandardBackground);
        MakeTransition(startPanelMenu);
    }

    public void CloseMenu()
    {
        Log.Info("In-game menu closed: back to play.");
        if (menuDic.TryGetValue(currentMenu, out var current)) SetShown(current, false);
        SetShown(backgroundPanel, false);
        currentMenu = DefaultMenu;
    }

    /// <summary>Asks the store for a review; nothing waits for it.</summary>
    public void OpenRateMeWindow(Action? rateMeCallbackAction) => GooglePlayRateMenuController.StartRate();

    public void CloseRateMeMenu()
    {
        SetShown(blackRateMenu, false);
        callbackAction?.Invoke();
    }

    private static bool Shown(UIPanel? panel) => panel.IsAlive() && panel!.gameObject.activeSelf;

    private static void SetShown(UIPanel? panel, bool shown)
    {
        if (panel.IsAlive()) panel!.gameObject.SetActive(shown);
    }
}
