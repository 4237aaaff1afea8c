/*
 * Checks the small controls around the menus: captions that follow the sound and music flags, the
 * start and bonus menus, the help pages, the back key and the buttons a platform hides. Each test
 * makes its own MenuFixture, adds the controller under test with the fixture's Add, calls its
 * click method or presses a key on the host, and reads the effect from the fixture's manager,
 * packs, audio, log or waiting load. The host is stepped wherever a start, a scene load or a
 * destruction has to take effect before the next line.
 */
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using SettingsSystem;

namespace Clueworks.Game.Tests.UI;

/// <summary>Sound and music buttons with their captions, the start menu, the back key and the platform filter.</summary>
public sealed class MenuControlTests
{
    /// <summary>
    /// The object stays inactive while the controller is added and bound, so the controller first
    /// wakes with its menu already set. Activating it earlier would let it wake without one. The
    /// step then lets it start and write its text before the label is returned.
    /// </summary>
    private static UILabel Caption<T>(MenuFixture fx, Action<T> bind) where T : Component, new()
    {
        var go = new GameObject("Caption");
        go.SetActive(false);
        var label = go.AddComponent<UILabel>();
        bind(go.AddComponent<T>());
        go.SetActive(true);
        fx.Host.Step();
        return label;
    }

    [Fact]
    public void Two_music_captions_follow_one_toggle_and_a_destroyed_caption_no_longer_listens()
    {
        using var fx = new MenuFixture();
        var menu = fx.Add<GameplayOptionsMenuController>("Settings");
        var a = Caption<GameplayMusicLabelController>(fx, c => c.optMenuController = menu);
        var b = Caption<GameplayMusicLabelController>(fx, c => c.optMenuController = menu);
        Assert.Equal("Music: on", a.text);

        menu.OnMusicButtonClick();
        Assert.True(fx.Audio.MuteMusic);
        Assert.Equal(("Music: off", "Music: off"), (a.text, b.text));

        // Caption b is destroyed while it says "off". The next toggle turns music on, so b keeps
        // its old text only if it has stopped listening; a still follows.
        EngineObject.Destroy(b.gameObject);
        fx.Host.Step();
        menu.OnMusicButtonClick();
        Assert.Equal(("Music: on", "Music: off"), (a.text, b.text));
    }

    [Fact]
    public void Options_captions_show_the_stored_flags_and_follow_their_own_menu()
    {
        using var fx = new MenuFixture();
        // The flag is set before any caption exists, so "Sound: off" must come from the stored
        // value and not from a click. A mute flag of true reads as "off".
        fx.Audio.MuteSFX = true;
        var options = fx.Add<OptionsMenuController>("Options");
        var music = Caption<OptionsMenuMusicLabelController>(fx, c => c.optMenuController = options);
        var sound = Caption<OptionsMenuSoundLabelController>(fx, c => c.optMenuController = options);
        Assert.Equal(("Music: on", "Sound: off"), (music.text, sound.text));

        // Each toggle flips its own flag and caption: sound goes from off to on, and music from on
        // to off.
        options.OnMuteSFXButtonClick();
        options.OnMuteMusicButtonClick();
        Assert.Equal(("Music: off", "Sound: on"), (music.text, sound.text));
    }

    /// <summary>Sound: the tap after the toggle (muting is silent, unmuting heard). Music: in-level after, options before; both heard.</summary>
    [Theory]
    [InlineData("settings.sound", false, 0)]
    [InlineData("settings.sound", true, 1)]
    [InlineData("options.sound", false, 0)]
    [InlineData("options.sound", true, 1)]
    [InlineData("settings.music", false, 1)]
    [InlineData("options.music", false, 1)]
    public void The_tap_of_a_sound_toggle_is_heard_only_when_effects_end_up_on(string button, bool mutedBefore, int taps)
    {
        using var fx = new MenuFixture();
        fx.Audio.MuteSFX = mutedBefore;
        // The chosen arm adds the controller as it is evaluated and keeps only its click method,
        // so the menu is complete before click runs. The last arm stands for options.music.
        Action click = button switch
        {
            "settings.sound" => fx.Add<GameplayOptionsMenuController>("M").OnSoundButtonClick,
            "options.sound" => fx.Add<OptionsMenuController>("M").OnMuteSFXButtonClick,
            "settings.music" => fx.Add<GameplayOptionsMenuController>("M").OnMusicButtonClick,
            _ => fx.Add<OptionsMenuController>("M").OnMuteMusicButtonClick,
        };
        click();
        Assert.Equal(taps, fx.Taps);
        // Sound buttons must flip the effects flag, while music buttons must leave it as it was.
        // The music rows start with effects on, so their tap is heard.
        Assert.Equal(button.EndsWith(".sound") ? !mutedBefore : mutedBefore, fx.Audio.MuteSFX);
    }


    [Fact]
    public void The_start_menu_leaves_any_level_and_play_makes_the_last_pack_current()
    {
        using var fx = new MenuFixture(new[] { 3, 3, 3 });
        // A level is made current before the menu is added, so the -1 values below can only come
        // from the menu's start.
        fx.Packs.ActualPackIndex = 1;
        fx.Packs.ActualLevelIndex = 2;
        fx.Manager.SwitchToGameTransitionState(GameTransitionState.OnLevel);
        var start = fx.Add<StartMenuController>("Start");

        Assert.Equal((-1, -1), (fx.Packs.ActualPackIndex, fx.Packs.ActualLevelIndex));
        Assert.Equal(GameTransitionState.MainMenu, fx.Manager.CurrentTransitionState);

        start.OnPlayButtonClick();
        // With three packs the last has index 2, although pack 1 was current before the start menu
        // opened.
        Assert.Equal(2, fx.Packs.ActualPackIndex);
        Assert.Equal("SelectLevelMenu", fx.PendingLoad);
    }

    [Fact]
    public void Returning_from_the_background_in_the_options_menu_is_the_main_menu()
    {
        using var fx = new MenuFixture();
        fx.Add<OptionsMenuController>("Options");
        // The state is set by hand after the menu is made. Going into the background leaves it
        // alone, and only the return corrects it.
        fx.Manager.SwitchToGameTransitionState(GameTransitionState.OnLevel);
        fx.Host.SetPaused(true);
        Assert.Equal(GameTransitionState.OnLevel, fx.Manager.CurrentTransitionState);
        fx.Host.SetPaused(false);
        Assert.Equal(GameTransitionState.MainMenu, fx.Manager.CurrentTransitionState);
    }

    /// <summary>Escape is the back key: what each menu does with it.</summary>
    [Theory]
    [InlineData("start", "quit")]
    [InlineData("options", "StartMenu")]
    [InlineData("howToPlay", "StartMenu")]
    [InlineData("moreGames", "StartMenu")]
    [InlineData("bonus", "StartMenu")]
    [InlineData("select", "StartMenu")]
    [InlineData("settings", "Scene_0_0")]
    [InlineData("winGame", "review")]
    public void The_back_key_of_each_menu(string menuName, string outcome)
    {
        using var fx = new MenuFixture();
        // Pack 0, level 0 is made current because the settings menu goes back to the level being
        // played, here Scene_0_0.
        fx.Packs.ActualPackIndex = 0;
        fx.Packs.ActualLevelIndex = 0;
        switch (menuName)
        {
            // Adding the start menu clears the current pack and level to -1, so both are set again
            // to give it the same ground as the other menus.
            case "start": fx.Add<StartMenuController>("M"); fx.Packs.ActualPackIndex = 0; fx.Packs.ActualLevelIndex = 0; break;
            case "options": fx.Add<OptionsMenuController>("M"); break;
            case "howToPlay": fx.Add<HowToPlayMenuController>("M"); break;
            case "moreGames": fx.Add<MoreGamesMenuController>("M"); break;
            case "bonus": fx.Add<BonusMenuController>("M"); break;
            case "select": fx.Add<SelectLevelMenuController>("M"); break;
            case "settings": fx.Add<GameplayOptionsMenuController>("M"); break;
            case "winGame": fx.Add<WinGameMenuController>("M"); break;
        }
        string? loaded = null;
        fx.Host.Scenes.SceneLoaded += s => loaded = s.Name;

        // The key press only asks for a scene; the step loads it and raises SceneLoaded.
        fx.Host.PressBack();
        fx.Host.Step();

        // All three outcomes are checked for each menu, so a menu that loads a scene must also
        // neither quit nor start a review. The review is recognised by its log line, and loaded
        // stays null for it and for quitting.
        Assert.Equal(outcome == "quit", fx.Host.QuitRequested);
        Assert.Equal(outcome == "review", fx.Lines.Contains("GooglePlayRateMenuController: StartRate(null)"));
        Assert.Equal(outcome is "quit" or "review" ? null : outcome, loaded);
    }

    [Fact]
    public void In_a_level_the_back_key_closes_the_settings_panel()
    {
        using var fx = new MenuFixture();
        var menu = fx.Level();
        // The controller goes on the level's own settings panel, so it lives and hides with it.
        // The step after opening lets it start before the key arrives.
        menu.gameplayOptionsMenu!.gameObject.AddComponent<GameplayOptionsMenuController>();
        menu.OpenMenu("GameplayOptionsMenu");
        fx.Host.Step();
        fx.Host.PressBack();
        // The ad panel was shown along with the settings, and closing the menu leaves it.
        Assert.Equal(new[] { "Ad" }, MenuFixture.Shown(menu));
        Assert.Null(fx.PendingLoad);
    }

    [Fact]
    public void Off_Android_escape_is_not_a_back_key()
    {
        // On the fixture's default platform the same menu answers the key by going to StartMenu,
        // so the platform is the only difference here.
        using var fx = new MenuFixture(platform: Platforms.iOS);
        fx.Add<OptionsMenuController>("M");
        fx.Host.PressBack();
        Assert.Null(fx.PendingLoad);
    }

    [Theory]
    [InlineData(UIButtonPlatformChecker.UIButtonType.btn_MoreGames, Platforms.Android, true)]
    [InlineData(UIButtonPlatformChecker.UIButtonType.btn_MoreGames, Platforms.iOS, false)]
    [InlineData(UIButtonPlatformChecker.UIButtonType.btn_Bonus, Platforms.Android, false)]
    [InlineData(UIButtonPlatformChecker.UIButtonType.btn_Bonus, Platforms.Amazon, true)]
    [InlineData(UIButtonPlatformChecker.UIButtonType.btn_Facebook, Platforms.Android, false)]
    [InlineData(UIButtonPlatformChecker.UIButtonType.btn_Facebook, Platforms.iOS, false)]
    public void The_platform_filter_hides_the_buttons_a_platform_does_not_offer(UIButtonPlatformChecker.UIButtonType type, Platforms platform, bool shown)
    {
        // The platform is fixed when the fixture is made, and the button type is set as the filter
        // is added. A filter hides the object it sits on, so activeSelf is the result.
        using var fx = new MenuFixture(platform: platform);
        var button = fx.Add<UIButtonPlatformChecker>("Button", c => c.currentButtonType = type);
        Assert.Equal(shown, button.gameObject.activeSelf);
    }

    [Fact]
    public void The_bonus_menu_puts_both_pack_tiles_in_the_open_look_again_when_ads_change_and_lets_go_when_destroyed()
    {
        using var fx = new MenuFixture();
        var ribbon1 = new GameObject("R1").AddComponent<UISprite>();
        var ribbon2 = new GameObject("R2").AddComponent<UISprite>();
        var tile1 = fx.Add<PackUIController>("Pack1", t => t.ribbon = ribbon1);
        var tile2 = fx.Add<PackUIController>("Pack2", t => { t.ribbon = ribbon2; t.packIndex = 2; });
        var bonus = fx.Add<BonusMenuController>("Bonus", b => { b.pack1Item = tile1; b.pack2Item = tile2; });
        Assert.Equal(("ribbon_green", "ribbon_green"), (ribbon1.spriteName, ribbon2.spriteName));

        // The names are cleared so that a new "ribbon_green" proves the tiles were drawn again.
        // The ads flag is flipped instead of set, which makes it a real change whatever it was
        // before.
        ribbon1.spriteName = ribbon2.spriteName = "";
        fx.Manager.bIsAdsEnabled = !fx.Manager.bIsAdsEnabled;
        Assert.Equal(("ribbon_green", "ribbon_green"), (ribbon1.spriteName, ribbon2.spriteName));

        // With the menu gone, the same flip must leave the cleared ribbon alone. The tiles
        // themselves still exist, so the redraw came from the menu.
        EngineObject.Destroy(bonus.gameObject);
        fx.Host.Step();
        ribbon1.spriteName = "";
        fx.Manager.bIsAdsEnabled = !fx.Manager.bIsAdsEnabled;
        Assert.Equal("", ribbon1.spriteName);
    }

    [Fact]
    public void A_bonus_pack_tile_opens_the_level_selection_at_the_first_level_of_its_pack()
    {
        using var fx = new MenuFixture(new[] { 10, 5, 5 });
        var tile = fx.Add<PackUIController>("Pack2", t => t.packIndex = 2);
        tile.gameObject.AddComponent<PackUIClickController>();
        fx.Host.Step();
        tile.GetComponent<PackUIClickController>()!.OnClick();
        // Pack 2 begins after the 10 and 5 levels of the packs before it, so its first level is 15
        // in the full list.
        Assert.Equal(15, fx.Manager.forcedUIStartLevelIndex);
        Assert.Equal("SelectLevelMenu", fx.PendingLoad);
    }

    [Fact]
    public void The_how_to_play_pages_turn_and_start_again_at_the_first_on_each_visit()
    {
        using var fx = new MenuFixture();
        var pages = Enumerable.Range(0, 3).Select(i => new GameObject("Page" + i)).ToList();
        var prev = new GameObject("Prev");
        var next = new GameObject("Next");
        var help = fx.Add<HowToPlayMenuController>("HowToPlay", h => { h.pages = pages; h.previousButton = prev; h.nextButton = next; });
        // The values are not in page order: first page, second page, previous button, third page,
        // next button.
        Assert.Equal((true, false, false, false, true), (pages[0].activeSelf, pages[1].activeSelf, prev.activeSelf, pages[2].activeSelf, next.activeSelf));

        // Three clicks on three pages: the first two reach index 2 and the third has nowhere to
        // go. There the next button is hidden and the previous one shown.
        help.OnNextPageClick();
        help.OnNextPageClick();
        help.OnNextPageClick();
        Assert.Equal(2, help.CurrentPage);
        Assert.Equal((false, true, true, false), (pages[1].activeSelf, pages[2].activeSelf, prev.activeSelf, next.activeSelf));

        // Switching the object off and on stands for leaving and coming back, so the page is reset
        // when the menu is enabled and not just when it is first made.
        help.gameObject.SetActive(false);
        help.gameObject.SetActive(true);
        Assert.Equal(0, help.CurrentPage);
    }

    [Fact]
    public void The_sharing_result_window_says_how_it_went_and_a_tap_closes_it()
    {
        using var fx = new MenuFixture();
        var label = new GameObject("L").AddComponent<UILabel>();
        var sign = new GameObject("S").AddComponent<UISprite>();
        var window = fx.Add<FacebookSharingTemplateController>("Window", w => { w.label = label; w.wrongSprite = sign; });
        window.SetUIType(FacebookSharingTemplateController.FacebookAlertType.alertSuccess);
        Assert.Equal("icon_correct", sign.spriteName);
        Assert.Contains("+++ alert", fx.Lines);
        // The same window is set a second time, so the failure look has to replace both the sign
        // and the text of the success.
        window.SetUIType(FacebookSharingTemplateController.FacebookAlertType.alertFaild);
        Assert.Equal(("icon_error", Localization.Get("facebook_failed_shared")), (sign.spriteName, label.text));

        window.OnClick();
        // The step lets the destruction asked for by the tap finish before IsAlive is read.
        fx.Host.Step();
        Assert.False(window.IsAlive());
    }
}
