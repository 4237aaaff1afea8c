/*
 * Checks the menu inside a level, which shows one named panel at a time over a background, with an
 * ad panel beside it. A test gets the menu from the fixture's Level, opens or changes panels by
 * name, and compares the whole set of shown objects with MenuFixture.Shown. Buttons on other
 * controllers are tested as well: they are not handed the menu, yet must act on it when a level
 * has one and load a scene when it has not. PendingLoad tells these two outcomes apart.
 */
using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.UI;

public sealed class InGameMenuTests
{
    [Fact]
    public void The_menu_registers_with_the_game_manager_while_its_level_lives_and_builds_its_table()
    {
        using var fx = new MenuFixture();
        // Nothing is registered before the level exists, so the menu found afterwards was put
        // there by the level's own start.
        Assert.Null(fx.Manager.GameMenuController);
        var menu = fx.Level();

        Assert.Same(menu, fx.Manager.GameMenuController);
        Assert.Equal(new[] { "HelpMenu", "GameplayOptionsMenu", "BonusMenu", "HowToPlayMenu", "WalkthroughsMenu", "MoreGamesMenu", "RateMenu", "WatchVideoMenu", "WinGameMenu" },
            menu.menuDic.Keys);
        // This is the name held before anything is opened, and CloseMenu goes back to it.
        Assert.Equal("GameplayOptionsMenu", menu.currentMenu);

        // The host is stepped after Destroy so that the menu's teardown has run before the
        // registration and the table are checked.
        EngineObject.Destroy(menu.gameObject);
        fx.Host.Step();
        Assert.Null(fx.Manager.GameMenuController);
        Assert.Empty(menu.menuDic);
    }

    [Fact]
    public void A_second_level_menu_keeps_its_registration_when_the_first_goes()
    {
        using var fx = new MenuFixture();
        // The second menu takes over the registration. When the first is torn down it may clear
        // the entry only if the entry is still its own, or the living menu would be lost.
        var first = fx.Level();
        var second = fx.Level();
        EngineObject.Destroy(first.gameObject);
        fx.Host.Step();
        Assert.Same(second, fx.Manager.GameMenuController);
    }

    [Fact]
    public void Settings_then_bonus_then_back_shows_the_settings_panel_over_the_background()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        // These controllers sit on objects of their own, not on the menu's panels, so what Shown
        // lists changes only through the menu.
        var settings = fx.Add<GameplayOptionsMenuController>("Settings");
        var bonus = fx.Add<BonusMenuController>("Bonus");

        menu.OpenMenu("GameplayOptionsMenu");
        Assert.Equal(new[] { "Background", "GameplayOptionsMenu", "Ad" }, MenuFixture.Shown(menu));
        settings.OnBonusButtonClick();
        Assert.Equal(new[] { "Background", "BonusMenu", "Ad" }, MenuFixture.Shown(menu));
        bonus.OnBackButtonClick();

        Assert.Equal(new[] { "Background", "GameplayOptionsMenu", "Ad" }, MenuFixture.Shown(menu));
        Assert.Null(fx.PendingLoad);
    }

    [Fact]
    public void Close_after_any_chain_leaves_nothing_shown_and_the_next_open_shows_help_over_the_background()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        menu.OpenMenu("GameplayOptionsMenu");
        menu.MakeTransition("BonusMenu");
        menu.MakeTransition("MoreGamesMenu");
        menu.MakeTransition("WatchVideoMenu");
        menu.CloseMenu();

        Assert.Empty(MenuFixture.Shown(menu)); // the ad panel was hidden by the video player and close leaves it
        Assert.Equal("GameplayOptionsMenu", menu.currentMenu);

        menu.OpenMenu("HelpMenu");
        Assert.Equal(new[] { "Background", "HelpMenu", "Ad" }, MenuFixture.Shown(menu));
    }

    [Fact]
    public void The_video_player_hides_the_ad_panel_and_going_back_shows_it_again()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        menu.OpenMenu("HelpMenu");
        menu.MakeTransition("WatchVideoMenu");
        Assert.Equal(new[] { "Background", "WatchVideoMenu" }, MenuFixture.Shown(menu));
        menu.MakeTransition("HelpMenu");
        Assert.Equal(new[] { "Background", "HelpMenu", "Ad" }, MenuFixture.Shown(menu));
    }

    [Fact]
    public void A_name_without_a_panel_hides_the_current_panel_and_changes_nothing_else()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        menu.OpenMenu("BonusMenu");
        // The table has no OptionsMenu. The open panel is hidden all the same, the background and
        // ad stay, and currentMenu still says BonusMenu.
        menu.MakeTransition("OptionsMenu");

        Assert.Equal(new[] { "Background", "Ad" }, MenuFixture.Shown(menu));
        Assert.Equal("BonusMenu", menu.currentMenu);
        Assert.Contains("MakeTransition: the in-game menu has no panel named 'OptionsMenu'", fx.Lines);
    }

    [Fact]
    public void The_win_panel_opens_without_the_background_flag_but_ends_over_it_and_a_transition_to_the_same_name_reshows()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        menu.OpenMenu("WinGameMenu", false);
        Assert.Equal(new[] { "Background", "WinGameMenu", "Ad" }, MenuFixture.Shown(menu));
        // Going from a panel to itself works only if the old one is hidden before the new one is
        // shown; the other way round it would end up hidden.
        menu.MakeTransition("WinGameMenu");
        Assert.Equal(new[] { "Background", "WinGameMenu", "Ad" }, MenuFixture.Shown(menu));
    }

    [Fact]
    public void Closing_the_rate_me_panel_runs_its_callback_when_one_is_set()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        menu.blackRateMenu!.gameObject.SetActive(true);
        // The first close runs with no callback set and must manage without one. The second finds
        // the panel already hidden and still runs the callback.
        menu.CloseRateMeMenu();
        Assert.False(menu.blackRateMenu.gameObject.activeSelf);

        int calls = 0;
        menu.callbackAction = () => calls++;
        menu.CloseRateMeMenu();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Hint_and_settings_open_their_panels_in_a_level_and_load_their_scenes_outside()
    {
        using var fx = new MenuFixture();
        var hud = fx.Add<UIGamePlayPanelController>("Hud");
        // There is no level menu yet, so each button asks for a scene, and the later request
        // replaces the earlier one.
        hud.OnHintButtonClick();
        Assert.Equal("HelpMenu", fx.PendingLoad);
        hud.OnSettingsButtonClick();
        Assert.Equal("GameplayOptionsMenu", fx.PendingLoad);
        // The step carries out the waiting load. The HUD is then made again, and PendingLoad can
        // be read as null at the end.
        fx.Host.Step();

        var menu = fx.Level();
        hud = fx.Add<UIGamePlayPanelController>("Hud");
        hud.OnHintButtonClick();
        Assert.Equal(new[] { "Background", "HelpMenu", "Ad" }, MenuFixture.Shown(menu));
        menu.CloseMenu();
        hud.OnSettingsButtonClick();
        Assert.Equal(new[] { "Background", "GameplayOptionsMenu", "Ad" }, MenuFixture.Shown(menu));
        Assert.Null(fx.PendingLoad);
        // Two clicks outside the level and two inside it, each heard once.
        Assert.Equal(4, fx.Taps);
    }
}
