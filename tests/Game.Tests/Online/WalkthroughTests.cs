/*
 * Taps the help menu and the walkthrough list built by WalkthroughFixture and checks the links
 * opened, the pending scene load, the level's current menu and the log. Both roads meet in
 * GameManager.CurrentVideoIndex: the tapped screen writes the level's index over all packs, and
 * the watch-video screen opens the link at that index. In a level the screens are panels of one
 * menu, so with ads off a tap runs to the video and back at once. Outside one, the tap leaves a
 * scene load pending and the test adds the next screen itself. Level states and connection are set
 * before the tap.
 */
using Clueworks.Game.Tests.UI;
using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Online;

/// <summary>The two roads to a walkthrough video (the help menu and the walkthrough list), in a level and outside one, with and without the internet.</summary>
public sealed class WalkthroughTests
{
    [Fact]
    public void In_a_level_the_help_opens_the_video_of_the_level_being_played_and_comes_back_to_the_help()
    {
        using var fx = new WalkthroughFixture();
        var menu = fx.Level();
        // Second pack, third level: five levels of the first pack come before it.
        fx.Play(1, 2);
        menu.OpenMenu(GameConstants.SceneHelpMenu);
        var help = fx.Help();

        // No frame is stepped after this: the panel switch, the opened link and the return to the
        // help all happen within the click.
        help.OnWatchButtonClick();

        // Pack 1, level 2 gives 1 × 5 + 2 = 7, and the fixture names entry 7 "video7".
        Assert.Equal(new[] { WalkthroughFixture.Prefix + "video7" }, fx.Opened);
        Assert.Equal(7, fx.Manager.CurrentVideoIndex);
        Assert.Equal("HelpMenu", fx.Menu.Return(TransitionMenuType.transition_WatchVideo));
        Assert.Contains("WatchVideoController.OnEnable video uri is [" + WalkthroughFixture.Prefix + "video7]", fx.Menu.Lines);
        // Back on the help, with the banner area that the video hid.
        Assert.Equal(new[] { "Background", "HelpMenu", "Ad" }, MenuFixture.Shown(menu));
        // The way back through the menus adds no tap sound of its own.
        Assert.Equal(1, fx.Menu.Taps);
    }

    [Fact]
    public void Outside_a_level_the_help_goes_through_the_watch_video_scene_back_to_the_help_scene()
    {
        using var fx = new WalkthroughFixture();
        fx.Play(0, 1);
        fx.Help().OnWatchButtonClick();
        Assert.Equal(GameConstants.SceneWatchVideoMenu, fx.Menu.PendingLoad);
        // Carries out the pending load, so the watch-video scene is the active one before its
        // screen is added.
        fx.Menu.Host.Step();

        // Adding the screen is enough to play the video: it opens the link when enabled and then
        // goes back to the help scene.
        fx.Menu.Add<WatchVideoController>("Watch");

        Assert.Equal(new[] { WalkthroughFixture.Prefix + "video1" }, fx.Opened);
        Assert.Equal(GameConstants.SceneHelpMenu, fx.Menu.Host.Scenes.ActiveScene.Name);
        Assert.Contains("GameManager.Instance.GameMenuController == null", fx.Menu.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_the_internet_the_help_shows_the_alert_and_goes_nowhere(bool inLevel)
    {
        using var fx = new WalkthroughFixture();
        // With no level menu in place, the same click takes the road for outside a level.
        var menu = inLevel ? fx.Level() : null;
        menu?.OpenMenu(GameConstants.SceneHelpMenu);
        fx.Play(0, 3);
        fx.Offline();
        var alert = fx.Alert("Alert");

        fx.Help(alert).OnWatchButtonClick();

        Assert.Empty(fx.Opened);
        Assert.Equal(UIMiniMenuState.state_InternetError, alert.menuState);
        Assert.True(alert.gameObject.activeSelf);
        // Level 3 is being played, so an index still at 0 shows that the help checks the
        // connection before it chooses a video. A tile of the walkthrough list does it the other
        // way round.
        Assert.Equal(0, fx.Manager.CurrentVideoIndex);
        Assert.Null(fx.Menu.PendingLoad);
        if (menu != null) Assert.Equal(GameConstants.SceneHelpMenu, menu.currentMenu);
        // A tap on the alert itself closes it.
        alert.OnClick();
        Assert.False(alert.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_without_a_link_opens_nothing_returns_to_the_last_menu_and_says_why()
    {
        // Entry 4 stays in the list but is empty, so the later levels keep their own indexes.
        using var fx = new WalkthroughFixture(withoutLink: new[] { 4 });
        var menu = fx.Level();
        fx.Play(0, 4);
        menu.OpenMenu(GameConstants.SceneHelpMenu);

        fx.Help().OnWatchButtonClick();

        Assert.Empty(fx.Opened);
        Assert.Equal(GameConstants.SceneHelpMenu, menu.currentMenu);
        Assert.Contains("WatchVideoController: level 4 has no walkthrough link; back to the last menu.", fx.Menu.Lines);
    }

    [Fact]
    public void A_level_opened_by_its_scene_name_plays_its_own_video()
    {
        using var fx = new WalkthroughFixture();
        Assert.True(fx.Menu.Host.Scenes.LoadNow("Scene_1_1"));
        // Loading the scene directly leaves both indexes at -1, so the level has to be read from
        // the scene name: Scene_1_1 gives 1 × 5 + 1 = 6.
        Assert.Equal((-1, -1), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        fx.Level();

        fx.Help().OnWatchButtonClick();

        Assert.Equal(new[] { WalkthroughFixture.Prefix + "video6" }, fx.Opened);
    }

    [Fact]
    public void A_level_past_the_end_of_the_link_list_returns_the_same_way()
    {
        using var fx = new WalkthroughFixture();
        // The ten links have indexes 0 to 9, so 10 is the first one past the end.
        fx.Manager.CurrentVideoIndex = 10;
        fx.Menu.Add<WatchVideoController>("Watch");

        Assert.Empty(fx.Opened);
        // No menu was opened on the way here, and the screen ends at the start menu.
        Assert.Equal(GameConstants.SceneStartMenu, fx.Menu.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_video_waits_for_the_rewarded_advertisement()
    {
        using var fx = new WalkthroughFixture();
        // The fixture switches ads off, so they have to be switched on again before the click.
        fx.Manager.bIsAdsEnabled = true;
        var menu = fx.Level();
        fx.Play(0, 0);
        menu.OpenMenu(GameConstants.SceneHelpMenu);

        fx.Help().OnWatchButtonClick();
        // Checked before any host time passes; with ads off the link would be open by now.
        Assert.Empty(fx.Opened);
        fx.Menu.Host.Advance(7);

        Assert.Equal(new[] { WalkthroughFixture.Prefix + "video0" }, fx.Opened);
        Assert.Equal(GameConstants.SceneHelpMenu, menu.currentMenu);
    }

    [Fact]
    public void The_help_later_button_closes_the_menu_in_a_level_and_loads_the_level_outside_one()
    {
        using var fx = new WalkthroughFixture();
        var menu = fx.Level();
        fx.Play(0, 2);
        menu.OpenMenu(GameConstants.SceneHelpMenu);
        fx.Help().OnLaterButtonClick();
        // The banner area may be showing or not, so it is taken out before the check; a background
        // or help panel left open would still fail it.
        Assert.Empty(MenuFixture.Shown(menu).Except(new[] { "Ad" }));

        // The level's menu must be gone before the second help screen is used, or the button would
        // close a menu again instead of loading Scene_0_2.
        EngineObject.Destroy(menu.gameObject);
        fx.Menu.Host.Step();
        fx.Menu.Add<HelpMenuController>("SceneHelp").OnLaterButtonClick();
        Assert.Equal("Scene_0_2", fx.Menu.PendingLoad);
    }

    /// <summary>The list opens at the last completed level, kept whole on the row; the arrows show where more levels are.</summary>
    [Theory]
    [InlineData(-1, new[] { 0, 1, 2 }, false, true)]
    [InlineData(4, new[] { 4, 5, 6 }, true, true)]
    [InlineData(8, new[] { 7, 8, 9 }, true, false)]
    [InlineData(9, new[] { 7, 8, 9 }, true, false)]
    public void The_walkthrough_list_opens_at_the_last_completed_level(int completedUpTo, int[] shown, bool left, bool right)
    {
        using var fx = new WalkthroughFixture();
        // Ten levels on three tiles allow a first tile from 0 to 7. Level 4 can stand first, but 8
        // and 9 are held back to 7 so the row stays full, and with nothing completed (-1) it
        // starts at 0. The left arrow shows when the first tile is above 0, the right one when it
        // is below 7.
        fx.Complete(completedUpTo);
        var list = fx.Walkthroughs();
        Assert.Equal(shown, WalkthroughFixture.Shown(list));
        Assert.Equal(left, list.leftButton!.activeSelf);
        Assert.Equal(right, list.rightButton!.activeSelf);
    }

    [Fact]
    public void Tiles_wear_their_level_state_and_name()
    {
        using var fx = new WalkthroughFixture();
        // Completes level 0, opens level 1 and closes the rest, so the first three tiles show all
        // three states at once.
        fx.Complete(0);
        var tiles = WalkthroughFixture.Tiles(fx.Walkthroughs());
        Assert.Equal(new[] { UIWalkthroughsState.walkthroughs_Complete, UIWalkthroughsState.walkthroughs_Open, UIWalkthroughsState.walkthroughs_Close },
            tiles.Select(t => t.GetComponent<WalkthroughsUIController>()!.GetWalkthroughsState()));
        var look = tiles[0].GetComponent<WalkthroughsUIController>()!;
        Assert.Equal(("frame_complete", "ribbon_green"), (look.frame!.spriteName, look.ribbon!.spriteName));
        // The fixture gave the picture a size of 190 by 124; putting the level's sprite on it must
        // not change that.
        Assert.Equal(("Scene_0_0", 190, 124), (look.levelImage!.spriteName, look.levelImage.width, look.levelImage.height));
        Assert.Equal("name_0_0", look.caption!.text);
    }

    [Fact]
    public void The_arrows_move_the_list_one_level_and_a_second_tap_during_a_slide_is_ignored()
    {
        using var fx = new WalkthroughFixture();
        // The slide has to be on here, as without it there is no time in which a second tap could
        // be ignored.
        var list = fx.Walkthroughs(slide: true);
        list.OnRightButtonClick();
        // No host time passes between the two taps, so this one falls into the slide. Were it
        // counted, the list would end at 2, 3, 4.
        list.OnRightButtonClick();
        fx.Menu.Host.Advance(0.6);
        Assert.Equal(new[] { 1, 2, 3 }, WalkthroughFixture.Shown(list));
        list.OnLeftButtonClick();
        // Lets the slide finish before the tiles are read, since they are checked at rest.
        fx.Menu.Host.Advance(0.6);
        Assert.Equal(new[] { 0, 1, 2 }, WalkthroughFixture.Shown(list));
        Assert.False(list.leftButton!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_on_an_open_tile_plays_its_video_and_comes_back_to_the_list(bool inLevel)
    {
        using var fx = new WalkthroughFixture();
        // Levels 0 to 5 are completed and 6 is open, so the list starts at 5 and its second tile
        // is the open level 6.
        fx.Complete(5);
        var menu = inLevel ? fx.Level() : null;
        menu?.OpenMenu(GameConstants.SceneWalkthroughsMenu);
        var list = fx.Walkthroughs();
        var tile = WalkthroughFixture.Tiles(list)[1];
        int index = tile.GetComponent<WalkthroughsUIClickController>()!.index;

        tile.GetComponent<WalkthroughsUIClickController>()!.OnClick();

        Assert.Equal(index, fx.Manager.CurrentVideoIndex);
        // The way back is stored by the tap in both cases, even outside a level, where the video
        // screen has yet to load.
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, fx.Menu.Return(TransitionMenuType.transition_WatchVideo));
        // In a level the video has been opened and left by now. Outside one the trip stops at the
        // pending load, so there is no link to check yet.
        if (menu != null)
        {
            Assert.Equal(new[] { WalkthroughFixture.Prefix + "video" + index }, fx.Opened);
            Assert.Equal(GameConstants.SceneWalkthroughsMenu, menu.currentMenu);
        }
        else Assert.Equal(GameConstants.SceneWatchVideoMenu, fx.Menu.PendingLoad);
    }

    [Fact]
    public void A_tap_on_a_closed_tile_does_nothing_but_the_tap_sound()
    {
        using var fx = new WalkthroughFixture();
        var list = fx.Walkthroughs();
        // The tapped tile shows level 2, so a tap that wrongly chose a video would turn this 0
        // into 2.
        fx.Manager.CurrentVideoIndex = 0;
        WalkthroughFixture.Tiles(list)[2].GetComponent<WalkthroughsUIClickController>()!.OnClick();
        Assert.Equal(0, fx.Manager.CurrentVideoIndex);
        Assert.Empty(fx.Opened);
        Assert.Null(fx.Menu.PendingLoad);
        Assert.Equal(1, fx.Menu.Taps);
    }

    [Fact]
    public void Without_the_internet_a_tile_keeps_the_chosen_level_and_shows_the_alert()
    {
        using var fx = new WalkthroughFixture();
        // The list starts at the last completed level, 3, so the tapped first tile is a completed
        // one and gets as far as the connection check.
        fx.Complete(3);
        fx.Offline();
        var alert = fx.Alert("Alert");
        var list = fx.Walkthroughs(alert);
        var tile = WalkthroughFixture.Tiles(list)[0].GetComponent<WalkthroughsUIClickController>()!;

        tile.OnClick();

        // The tile writes its index before it looks at the connection, so the choice stays even
        // though no video opens.
        Assert.Equal(tile.index, fx.Manager.CurrentVideoIndex);
        Assert.Empty(fx.Opened);
        Assert.Null(fx.Menu.PendingLoad);
        Assert.Equal(UIMiniMenuState.state_InternetError, alert.menuState);
        Assert.Contains("Start", fx.Menu.Lines);
    }

    /// <summary>The list's own buttons: back to where it was opened, bonus, more games (which come back to the list).</summary>
    [Theory]
    [InlineData("back", "OptionsMenu", "")]
    [InlineData("bonus", "BonusMenu", "")]
    [InlineData("moreGames", "MoreGamesMenu", "WalkthroughsMenu")]
    public void The_walkthrough_list_buttons(string button, string goesTo, string moreGamesReturn)
    {
        using var fx = new WalkthroughFixture();
        // The back button goes to the menu stored under this transition, so the test stores one
        // that differs from the start menu.
        fx.Manager.lastTransition[TransitionMenuType.transition_Walkthroughs] = GameConstants.SceneOptionsMenu;
        var list = fx.Walkthroughs();
        switch (button)
        {
            case "back": list.OnBackButtonClick(); break;
            case "bonus": list.OnBonusMenuClick(); break;
            case "moreGames": list.OnMoreGamesClick(); break;
        }
        Assert.Equal(goesTo, fx.Menu.PendingLoad);
        // More games stores the list as its way back. The other two buttons leave that transition
        // alone, and it then gives the start menu.
        Assert.Equal(moreGamesReturn == "" ? GameConstants.SceneStartMenu : moreGamesReturn, fx.Menu.Return(TransitionMenuType.transition_MoreGamesAndroid));
    }

    [Fact]
    public void In_a_level_help_walkthroughs_bonus_and_back_comes_back_to_the_list_and_then_the_help()
    {
        using var fx = new WalkthroughFixture();
        var menu = fx.Level();
        // The menus outside left their own names as the way back.
        fx.Manager.lastTransition[TransitionMenuType.transition_Bonus] = GameConstants.SceneStartMenu;
        menu.OpenMenu(GameConstants.SceneHelpMenu);
        fx.Help().OnWalkthroughsButtonClick();
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, menu.currentMenu);
        var list = fx.Walkthroughs();
        // This click has to replace the start menu stored above with the list; otherwise the way
        // back below would lead out of the level.
        list.OnBonusMenuClick();
        Assert.Equal(GameConstants.SceneBonusMenu, menu.currentMenu);

        MenuNavigation.GoBack(TransitionMenuType.transition_Bonus);
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, menu.currentMenu);
        // Each transition keeps its own way back, so the trip to the bonus menu has not disturbed
        // the one from the list to the help.
        list.OnBackButtonClick();
        Assert.Equal(GameConstants.SceneHelpMenu, menu.currentMenu);
    }

    [Fact]
    public void In_a_level_a_way_back_to_a_menu_the_level_has_no_panel_for_closes_the_menu()
    {
        using var fx = new WalkthroughFixture();
        var menu = fx.Level();
        menu.OpenMenu(GameConstants.SceneWalkthroughsMenu);
        // Stored after the list is open, so it is the name the back button finds. The options menu
        // exists as a scene but has no panel in the level.
        fx.Manager.lastTransition[TransitionMenuType.transition_Walkthroughs] = GameConstants.SceneOptionsMenu;

        fx.Walkthroughs().OnBackButtonClick();

        Assert.False(menu.IsMenuOpen);
        // The missing panel must not turn into a scene load, which would take the player out of
        // the level.
        Assert.Null(fx.Menu.PendingLoad);
        Assert.Contains("Menu: the level has no 'OptionsMenu' panel to go to; back to play.", fx.Menu.Lines);
    }

    [Fact]
    public void Off_Android_the_back_key_leaves_the_help_and_the_list_alone_but_not_the_watch_video_screen()
    {
        using var fx = new WalkthroughFixture();
        // Set before the screens are built, so they run under this platform from their first
        // frame.
        Clueworks.UILogic.MenuNavigation.StorePlatform = SettingsSystem.Platforms.iOS;
        fx.Help();
        fx.Walkthroughs();
        fx.Menu.Host.PressBack();
        // Gives both screens a frame in which to react to the key, so the missing load means that
        // they ignored it.
        fx.Menu.Host.Step();
        Assert.Null(fx.Menu.PendingLoad);

        // A screen kept past the scene it left (it never stays on its own) hears the key.
        fx.Menu.Add<WatchVideoController>("Watch", w => Component.DontDestroyOnLoad(w.gameObject));
        fx.Menu.Host.Step();
        fx.Menu.Host.PressBack();
        Assert.Contains("Back button", fx.Menu.Lines);
    }
}
