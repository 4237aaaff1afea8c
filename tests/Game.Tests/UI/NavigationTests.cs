/*
 * Presses menu buttons on a headless host by calling the controllers' click handlers, then checks
 * which scene was asked for or which panels show, and what stands in the manager's lastTransition
 * table. Tests pick a click by its string key in s_clicks, whose action adds a started controller
 * and calls one handler on it. A test that calls fx.Level() first runs in panel mode; otherwise
 * the same click asks for a scene. AssertWrites compares the return table with a copy that has to
 * be taken before the click.
 */
using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.UI;

/// <summary>Every button of the menus' navigation tables, outside a level (scene mode) and inside one (panel mode).</summary>
public sealed class NavigationTests
{
    /// <summary>
    /// Keyed by the strings the InlineData rows use, so a renamed key must change in both places or
    /// the lookup throws. Add steps the host once before the handler runs, so whatever a controller
    /// does on starting has already happened when its button is pressed.
    /// </summary>
    private static readonly Dictionary<string, Action<MenuFixture>> s_clicks = new()
    {
        ["settings.back"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnButtonBackClick(),
        ["settings.bonus"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnBonusButtonClick(),
        ["settings.moreGames"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnMoreGamesButtonClick(),
        ["settings.howToPlay"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnHowToPlayButtonClick(),
        ["settings.walkthroughs"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnWalkthroughsButtonClick(),
        ["settings.menu"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnMenuButtonClick(),
        ["settings.selectLevel"] = fx => fx.Add<GameplayOptionsMenuController>("M").OnSelectLevelButtonClick(),
        ["start.play"] = fx => fx.Add<StartMenuController>("M").OnPlayButtonClick(),
        ["start.bonus"] = fx => fx.Add<StartMenuController>("M").OnBonusButtonClick(),
        ["start.moreGames"] = fx => fx.Add<StartMenuController>("M").OnMoreGamesButtonClick(),
        ["start.options"] = fx => fx.Add<StartMenuController>("M").OnOptionsButtonClick(),
        ["options.back"] = fx => fx.Add<OptionsMenuController>("M").OnButtonBackClick(),
        ["options.bonus"] = fx => fx.Add<OptionsMenuController>("M").OnBonusButtonClick(),
        ["options.moreGames"] = fx => fx.Add<OptionsMenuController>("M").OnMoreGamesButtonClick(),
        ["options.howToPlay"] = fx => fx.Add<OptionsMenuController>("M").OnHowToPlayButtonClick(),
        ["options.walkthroughs"] = fx => fx.Add<OptionsMenuController>("M").OnWalkthroughsButtonClick(),
        ["bonus.moreGames"] = fx => fx.Add<BonusMenuController>("M").OnMoreGamesButtonClick(),
        ["bonus.walkthroughs"] = fx => fx.Add<BonusMenuController>("M").OnWalkthroughsButtonClick(),
        ["select.back"] = fx => fx.Add<SelectLevelMenuController>("M").OnBackButtonClick(),
        ["select.bonus"] = fx => fx.Add<SelectLevelMenuController>("M").OnBonusMenuClick(),
        ["select.moreGames"] = fx => fx.Add<SelectLevelMenuController>("M").OnMoreGamesButtonClick(),
        ["bonusTile.tap"] = fx => fx.Add<PackUIClickController>("M").OnClick(),
        ["winGame.menu"] = fx => fx.Add<WinGameMenuController>("M").OnMenuButtonClick(),
    };

    /// <summary>Outside a level: the scene each button loads, and the way back it writes (key=value, or empty).</summary>
    [Theory]
    [InlineData("settings.back", "Scene_0_3", "")]
    [InlineData("settings.bonus", "BonusMenu", "transition_Bonus=GameplayOptionsMenu")]
    [InlineData("settings.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=GameplayOptionsMenu")]
    [InlineData("settings.howToPlay", "HowToPlayMenu", "transition_HowToPlay=GameplayOptionsMenu")]
    [InlineData("settings.walkthroughs", "WalkthroughsMenu", "transition_Walkthroughs=GameplayOptionsMenu")]
    [InlineData("settings.menu", "StartMenu", "")]
    [InlineData("settings.selectLevel", "SelectLevelMenu", "")]
    [InlineData("start.play", "SelectLevelMenu", "")]
    [InlineData("start.bonus", "BonusMenu", "transition_Bonus=StartMenu")]
    [InlineData("start.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=StartMenu")]
    [InlineData("start.options", "OptionsMenu", "")]
    [InlineData("options.back", "StartMenu", "")]
    [InlineData("options.bonus", "BonusMenu", "transition_Bonus=OptionsMenu")]
    [InlineData("options.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=OptionsMenu")]
    [InlineData("options.howToPlay", "HowToPlayMenu", "transition_HowToPlay=OptionsMenu")]
    [InlineData("options.walkthroughs", "WalkthroughsMenu", "transition_Walkthroughs=OptionsMenu")]
    [InlineData("bonus.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=BonusMenu")]
    [InlineData("bonus.walkthroughs", "WalkthroughsMenu", "transition_Walkthroughs=BonusMenu")]
    [InlineData("select.back", "StartMenu", "")]
    [InlineData("select.bonus", "BonusMenu", "transition_Bonus=SelectLevelMenu")]
    [InlineData("select.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=SelectLevelMenu")]
    [InlineData("bonusTile.tap", "SelectLevelMenu", "")]
    [InlineData("winGame.menu", "StartMenu", "")]
    public void Outside_a_level_each_button_loads_its_scene_with_the_tap_and_writes_its_way_back(string click, string scene, string write)
    {
        using var fx = new MenuFixture();
        // With pack 0 and level 3 the settings menu's back button must ask for "Scene_0_3". Both
        // indexes count from zero; the default first pack of 10 registers Scene_0_0 to Scene_0_9.
        fx.Packs.ActualPackIndex = 0;
        fx.Packs.ActualLevelIndex = 3;
        // A copy is needed because lastTransition is the live table; a plain reference would
        // change with the click and be compared with itself.
        var before = new Dictionary<TransitionMenuType, string>(fx.Manager.lastTransition);

        s_clicks[click](fx);

        // The load is still only a request here: the handler ran after Add's step, and no later
        // step has carried it out.
        Assert.Equal(scene, fx.PendingLoad);
        Assert.Equal(1, fx.Taps);
        AssertWrites(fx, before, write);
    }

    [Fact]
    public void The_settings_scene_with_no_level_being_played_goes_back_to_the_start_menu_without_an_error()
    {
        using var fx = new MenuFixture();
        // The value -1 in both indexes stands for no level being played, so the back button has no
        // level scene to return to and must fall back to the start menu.
        fx.Packs.ActualPackIndex = -1;
        fx.Packs.ActualLevelIndex = -1;
        var errors = new List<string>();
        void Record(LogMessage m) { if (m.Type is LogType.Error or LogType.Exception) errors.Add(m.Text); }
        // Subscribed after the fixture is built, so errors logged during its start-up are not
        // counted, only those from adding the controller and clicking.
        Log.MessageReceived += Record;
        try { s_clicks["settings.back"](fx); }
        finally { Log.MessageReceived -= Record; }

        Assert.Equal(GameConstants.SceneStartMenu, fx.PendingLoad);
        Assert.Empty(errors);
    }

    /// <summary>Inside a level: the panel each button shows (or "closed"), and that no scene loads.</summary>
    [Theory]
    [InlineData("settings.back", "closed", "")]
    [InlineData("settings.bonus", "BonusMenu", "transition_Bonus=GameplayOptionsMenu")]
    [InlineData("settings.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=GameplayOptionsMenu")]
    [InlineData("settings.howToPlay", "HowToPlayMenu", "transition_HowToPlay=GameplayOptionsMenu")]
    [InlineData("settings.walkthroughs", "WalkthroughsMenu", "transition_Walkthroughs=GameplayOptionsMenu")]
    [InlineData("bonus.moreGames", "MoreGamesMenu", "transition_MoreGamesAndroid=BonusMenu")]
    [InlineData("bonus.walkthroughs", "WalkthroughsMenu", "transition_Walkthroughs=BonusMenu")]
    public void Inside_a_level_each_button_switches_panels_in_place(string click, string panel, string write)
    {
        using var fx = new MenuFixture();
        // Building the level puts the game in panel mode, so it has to come before the controllers
        // are added and clicked.
        var menu = fx.Level();
        // The settings panel writes its bonus return when it starts in a level; start from there.
        fx.Add<GameplayOptionsMenuController>("Settings");
        // Opens the settings panel so that "settings.back" has something to close and the other
        // clicks have a panel to replace.
        menu.OpenMenu("GameplayOptionsMenu");
        // Taken after the settings controller has started, so its bonus return is part of the
        // baseline. Taken earlier, "settings.back" with its empty write would fail, because
        // transition_Bonus would have gone from StartMenu to GameplayOptionsMenu.
        var before = new Dictionary<TransitionMenuType, string>(fx.Manager.lastTransition);

        s_clicks[click](fx);

        Assert.Null(fx.PendingLoad);
        // Panels come back in the order Level creates them, so "BonusMenu" gives Background,
        // BonusMenu, Ad, and a settings panel left open would fail the match. For "closed" the
        // filter drops Ad and the rest must be empty, so the background has to be hidden too.
        Assert.Equal(panel == "closed" ? Array.Empty<string>() : new[] { "Background", panel, "Ad" }, MenuFixture.Shown(menu).Where(n => panel != "closed" || n != "Ad").ToArray());
        AssertWrites(fx, before, write);
    }

    [Theory]
    [InlineData("settings.menu", "StartMenu")]
    [InlineData("settings.selectLevel", "SelectLevelMenu")]
    public void The_ways_out_of_a_level_load_their_scene_even_inside_it(string click, string scene)
    {
        using var fx = new MenuFixture();
        // The level is built only to turn panel mode on; without it these rows would repeat the
        // scene mode cases.
        fx.Level();
        s_clicks[click](fx);
        Assert.Equal(scene, fx.PendingLoad);
    }

    /// <summary>A side menu's back reads its key: scene mode loads the stored name, panel mode shows that panel.</summary>
    [Theory]
    [InlineData("howToPlay", TransitionMenuType.transition_HowToPlay)]
    [InlineData("moreGames", TransitionMenuType.transition_MoreGamesAndroid)]
    [InlineData("bonus", TransitionMenuType.transition_Bonus)]
    public void Side_menus_go_back_to_the_name_stored_under_their_key(string menuName, TransitionMenuType key)
    {
        // Returns the handler without calling it: Back(fx) adds and starts the controller, and the
        // second pair of parentheses presses the button. A name other than the first two falls
        // through to the bonus menu.
        Action Back(MenuFixture fx) => menuName switch
        {
            "howToPlay" => fx.Add<HowToPlayMenuController>("Side").OnBackButtonClick,
            "moreGames" => fx.Add<MoreGamesMenuController>("Side").OnBackButtonClick,
            _ => fx.Add<BonusMenuController>("Side").OnBackButtonClick,
        };

        using (var fx = new MenuFixture())
        {
            Assert.Equal("StartMenu", fx.Return(key)); // every key starts at the start menu
            // OptionsMenu differs from the StartMenu default, so the load below can only match if
            // the stored name was read.
            fx.Manager.lastTransition[key] = "OptionsMenu";
            Back(fx)();
            Assert.Equal("OptionsMenu", fx.PendingLoad);
        }
        using (var fx = new MenuFixture())
        {
            var menu = fx.Level();
            // Starts from a panel that is not the expected one, so the final check shows both that
            // HelpMenu was hidden and that the stored panel was opened.
            menu.OpenMenu("HelpMenu");
            fx.Manager.lastTransition[key] = "GameplayOptionsMenu";
            Back(fx)();
            Assert.Null(fx.PendingLoad);
            Assert.Equal(new[] { "Background", "GameplayOptionsMenu", "Ad" }, MenuFixture.Shown(menu));
        }
    }

    [Theory]
    [InlineData("start", "StartMenu")]
    [InlineData("options", "OptionsMenu")]
    [InlineData("select", "SelectLevelMenu")]
    public void Opening_the_bonus_menu_and_going_back_returns_to_where_it_was_opened(string from, string expected)
    {
        using var fx = new MenuFixture();
        // Joins the row's name to a click key, so "start" presses "start.bonus", which stores
        // StartMenu as the bonus menu's way back.
        s_clicks[from + ".bonus"](fx);
        Assert.Equal("BonusMenu", fx.PendingLoad);
        // The step has to come before the bonus controller is added, or its object would belong to
        // the scene being left. The stored return is kept by the manager and outlasts the load.
        fx.Host.Step(); // the bonus scene loads; the starting menu is gone
        fx.Add<BonusMenuController>("Bonus").OnBackButtonClick();
        Assert.Equal(expected, fx.PendingLoad);
    }

    [Fact]
    public void The_settings_menu_writes_the_bonus_return_when_it_starts_in_a_level_only()
    {
        using var fx = new MenuFixture();
        fx.Add<GameplayOptionsMenuController>("Scene mode");
        // StartMenu is the value the key begins with, so this shows that starting in scene mode
        // left it alone.
        Assert.Equal("StartMenu", fx.Return(TransitionMenuType.transition_Bonus));
        // Scene mode has to be checked first, since building the level switches this fixture to
        // panel mode.
        fx.Level();
        fx.Add<GameplayOptionsMenuController>("Panel mode");
        Assert.Equal("GameplayOptionsMenu", fx.Return(TransitionMenuType.transition_Bonus));
    }

    [Theory]
    [InlineData("start", "StartMenu")]
    [InlineData("select", "StartMenu")]
    public void The_start_menu_and_the_level_selection_reset_the_bonus_return_when_they_start(string menuName, string expected)
    {
        using var fx = new MenuFixture();
        // Seeds a name that neither menu would leave there, so a reset can be told from an
        // untouched default.
        fx.Manager.lastTransition[TransitionMenuType.transition_Bonus] = "OptionsMenu";
        // No button is pressed; the reset comes from starting the controller. The level selection
        // also resets to StartMenu, and its own name is stored only when its bonus button is
        // clicked.
        if (menuName == "start") fx.Add<StartMenuController>("M");
        else fx.Add<SelectLevelMenuController>("M");
        Assert.Equal(expected, fx.Return(TransitionMenuType.transition_Bonus));
    }

    /// <summary>
    /// Checks the entire return table, so a click that alters a second key fails even if the
    /// expected key is right. An empty write means nothing may differ from the copy.
    /// </summary>
    private static void AssertWrites(MenuFixture fx, Dictionary<TransitionMenuType, string> before, string write)
    {
        var expected = new Dictionary<TransitionMenuType, string>(before);
        if (write.Length > 0)
        {
            // "transition_Bonus=OptionsMenu" becomes the key transition_Bonus and the value
            // OptionsMenu. Enum.Parse throws if the left side names no member, so a misspelled row
            // fails loudly.
            var parts = write.Split('=');
            expected[Enum.Parse<TransitionMenuType>(parts[0])] = parts[1];
        }
        // Both sides are sorted by key because the sequences are compared in order, and a
        // dictionary promises no enumeration order.
        Assert.Equal(expected.OrderBy(p => p.Key), fx.Manager.lastTransition.OrderBy(p => p.Key));
    }
}
