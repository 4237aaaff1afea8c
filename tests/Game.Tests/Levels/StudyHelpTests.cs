/*
 * Walks through the help, walkthrough and alert panels by tapping objects by path, with the host,
 * Tap, Obj and Get coming from the LevelPlaythrough base. The constructor first brings the level
 * to the desk with the mentor dismissed, since the lock screen would otherwise take the taps. Each
 * test then follows one route and checks such things as the menu controller's currentMenu, the
 * addresses the host recorded as opened, and which panels are active.
 */
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using ReachabilityConstants;
using SettingsSystem;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The shipped help and walkthrough panels in the shipped Study, tapped like a player once the owl has let go:
/// the hint button, the walkthrough of the room with the real link list, the walkthrough list over the real pack
/// file, and the alert without the internet.
/// </summary>
public sealed class StudyHelpTests : LevelPlaythrough
{
    /// <summary>
    /// Expected from the help panel's Watch button; the list tests build their address from the
    /// prefix and the first configured link instead.
    /// </summary>
    private const string Link = "https://youtu.be/clueworks-study";

    public StudyHelpTests() : base("Study")
    {
        Tap("Mentor/LeftMentor/Continue");
        // The greeting has three parts. Continue shows the second, the first desk tap only moves
        // on to the third, and the second desk tap opens the desk.
        Tap("Room/Desk", 2);
        // Taps only while the hint is up; the limit of 4 lets a panel that will not close fail at
        // the assertion below instead of looping forever.
        for (int i = 0; i < 4 && Obj("Mentor/RightMentor").activeInHierarchy; i++) Tap("Mentor/RightMentor/Continue");
        Assert.False(Obj("Mentor/LockScreen").activeInHierarchy, "the owl still holds the level");
        GameManager.Instance!.bIsAdsEnabled = false;
    }

    private InGameMenuController Menu => Get<InGameMenuController>("InGameMenu");

    private List<string> Opened => Host.App.OpenedUrls;

    [Fact]
    public void Hint_help_walkthrough_and_back_to_play()
    {
        Tap("InGameMenu/HeadsUp/HintButton");
        Assert.Equal(GameConstants.SceneHelpMenu, Menu.currentMenu);
        Assert.Equal(Localization.Get("Help_Text"), Get<UILabel>("InGameMenu/HelpMenu/Text").text);

        Tap("InGameMenu/HelpMenu/Watch");
        // Comparing the whole list also proves that the tap opened one address and not two.
        Assert.Equal(new[] { Link }, Opened);
        Assert.True(Obj("InGameMenu/HelpMenu").activeSelf);
        Assert.False(Obj("InGameMenu/WatchVideoMenu").activeSelf);

        Tap("InGameMenu/HelpMenu/Later");
        Assert.False(Menu.IsMenuOpen);
    }

    [Fact]
    public void Hint_help_walkthroughs_a_video_back_back_and_play()
    {
        Tap("InGameMenu/HeadsUp/HintButton");
        Tap("InGameMenu/HelpMenu/Walkthroughs");
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, Menu.currentMenu);
        Tap("InGameMenu/WalkthroughsMenu/Carousel/Tile0");
        Assert.Equal(new[] { GameConstants.kYouTubePrefix + ApplicationSettings.Get<WalkthroughLinks>().Links[0] }, Opened);
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, Menu.currentMenu);
        // Back returns to the menu the list was opened from: the help here, the gameplay options
        // in the last test.
        Tap("InGameMenu/WalkthroughsMenu/Back");
        Assert.Equal(GameConstants.SceneHelpMenu, Menu.currentMenu);
        Tap("InGameMenu/HelpMenu/Later");
        Assert.False(Menu.IsMenuOpen);
        // Play goes on: the back button leaves the desk for the room.
        Assert.Equal("Desk", ShownLocation);
        Tap("HUD/BackButton");
        Assert.Equal("Room", ShownLocation);
    }

    [Fact]
    public void Without_the_internet_the_help_shows_the_alert_and_a_tap_closes_it()
    {
        // Set before the Watch tap, which then has to raise the alert instead of opening an
        // address.
        ReachabilityManager.Instance!.CurrentReachabilityStatus = ReachabilityStatus.NotReachable;
        Tap("InGameMenu/HeadsUp/HintButton");
        Tap("InGameMenu/HelpMenu/Watch");

        Assert.Empty(Opened);
        var alert = Get<AlertUIController>("InGameMenu/HelpMenu/InternetAlert");
        Assert.True(alert.gameObject.activeInHierarchy);
        Assert.Equal(Localization.Get("internet_is_not_available"), alert.resultCaption!.text);
        // The alert holds one count of the blackout while it is up and must give it back on
        // closing.
        Assert.Equal(1, BlackoutController.Counter);

        Tap("InGameMenu/HelpMenu/InternetAlert");
        Assert.False(alert.gameObject.activeSelf);
        Assert.Equal(0, BlackoutController.Counter);
        Assert.Equal(GameConstants.SceneHelpMenu, Menu.currentMenu);
    }

    [Fact]
    public void The_walkthrough_list_shows_the_real_packs_and_plays_an_open_level()
    {
        Tap("InGameMenu/HeadsUp/SettingsButton");
        Tap("InGameMenu/GameplayOptionsMenu/Walkthroughs");
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, Menu.currentMenu);

        var packs = PackConfigManager.Instance!;
        var tiles = Get<WalkthroughsTemplatesController>("InGameMenu/WalkthroughsMenu/Carousel").templateLevelList;
        Assert.Equal(packs.GetFullLevelList().Take(3).Select(l => (l.LevelSceneName, Localization.Get(l.LevelName), WalkthroughsUIController.StateOf(l.CurrentLevelState))),
            tiles.Select(t => t.GetComponent<WalkthroughsUIController>()!).Select(c => (c.levelImage!.spriteName, c.caption!.text, c.GetWalkthroughsState())));
        // The right arrow is there only when levels are left beyond the first three: 3 levels hide
        // it, 4 show it.
        Assert.Equal(packs.GetFullLevelList().Count > 3, Obj("InGameMenu/WalkthroughsMenu/RightButton").activeSelf);

        // The first tile shows the first level, open from the start.
        Tap("InGameMenu/WalkthroughsMenu/Carousel/Tile0");
        Assert.Equal(new[] { GameConstants.kYouTubePrefix + ApplicationSettings.Get<WalkthroughLinks>().Links[0] }, Opened);
        Assert.Equal(GameConstants.SceneWalkthroughsMenu, Menu.currentMenu);

        Tap("InGameMenu/WalkthroughsMenu/Back");
        Assert.Equal(GameConstants.SceneGameplayOptionsMenu, Menu.currentMenu);
    }
}
