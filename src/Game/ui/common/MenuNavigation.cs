using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.UILogic;

/// <summary>
/// What every menu button does the same way: the tap sound, the test whether the game is inside a level (the
/// level's in-game menu is registered with the game manager), going to a menu as a panel of that level or as a
/// scene of its own, and the side menus' way back through the game manager's last-transition table.
/// </summary>
public static class MenuNavigation
{
    /// <summary>The level's in-game menu, or null outside levels.</summary>
    public static InGameMenuController? InGameMenu => GameManager.Instance?.GameMenuController as InGameMenuController;

    /// <summary>Whether a level is being played, so menus are panels of it.</summary>
    public static bool InLevel => InGameMenu != null;

    public static void PlayTap() => GameManager.Instance?.AudioManager?.PlaySound(GameConstants.TapSFX);

    static MenuNavigation() => Engine.RegisterStaticReset(() => StorePlatform = Platform.CurrentPlatform);

    /// <summary>The store platform the menus are built for; tests try the others.</summary>
    internal static Platforms StorePlatform = Platform.CurrentPlatform;

    public static bool IsAndroid => StorePlatform == Platforms.Android;

    /// <summary>The Android back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => IsAndroid && Input.BackKeyDown;

    /// <summary>Leaves for the scene <paramref name="name"/>; the log line shows the player's road through the menus.</summary>
    public static void LoadScene(string name)
    {
        Log.Info($"Menu: to scene '{name}'.");
        Engine.Current.Scenes.LoadScene(name);
    }

    /// <summary>
    /// In a level, switches the in-game menu to the panel <paramref name="name"/>; elsewhere loads that scene. A
    /// way back that names a menu the level has no panel for (a scene of the menus outside) closes the menu,
    /// rather than leaving the player on the dimmed screen with no panel and nothing to tap.
    /// </summary>
    public static void Go(string name)
    {
        var menu = InGameMenu;
        if (menu == null) LoadScene(name);
        else if (menu.menuDic.ContainsKey(name)) menu.MakeTransition(name);
        else
        {
            Log.Warning($"Menu: the level has no '{name}' panel to go to; back to play.");
            menu.CloseMenu();
        }
    }

    /// <summary>Remembers where the side menu under <paramref name="key"/> returns to.</summary>
    public static void SetReturn(TransitionMenuType key, string menuName)
    {
        var manager = GameManager.Instance;
        if (manager != null) manager.lastTransition[key] = menuName;
    }

    /// <summary>Where the side menu under <paramref name="key"/> returns to; the start menu when nothing was written.</summary>
    public static string ReturnOf(TransitionMenuType key)
    {
        var manager = GameManager.Instance;
        return manager != null && manager.lastTransition.TryGetValue(key, out var name) && !string.IsNullOrEmpty(name)
            ? name
            : GameConstants.SceneStartMenu;
    }

    /// <summary>The back action of a side menu: to the menu stored under its key.</summary>
    public static void GoBack(TransitionMenuType key) => Go(ReturnOf(key));
}
