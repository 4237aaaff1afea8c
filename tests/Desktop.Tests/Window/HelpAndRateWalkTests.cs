using Clueworks.Desktop.Platform;
using Clueworks.Desktop.Tests.Support;
using Clueworks.UILogic;

namespace Clueworks.Desktop.Tests.Window;

/// <summary>
/// A player in the fourth level of the first pack, in a real window, with mouse clicks: the hint, the help, the
/// walkthrough list and a video (opened by a recording program in place of the browser), back to play, then
/// the whole room to its exit, where the game asks for a rating on the desktop's sheet and goes on after it.
/// </summary>
public class HelpAndRateWalkTests
{
    // Five greenhouses in the first pack: three won, the fourth (which asks for a rating at its end) open.
    private static readonly string PackFile =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Packs>\n  <Pack packNameKey=\"pack_1_name\"><PackLevelsList>\n" +
        string.Concat(new[] { "Level_Complete", "Level_Complete", "Level_Complete", "Level_Open", "Level_Close" }.Select(state =>
            $"    <Level localizationNameKey=\"level_greenhouse_name\" sceneName=\"Greenhouse\" iconName=\"Greenhouse\" currentLevelState=\"{state}\" />\n")) +
        "  </PackLevelsList></Pack>\n</Packs>\n";

    // Ads off: the video opens at once and no banner covers the room.
    private const string Prefs = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<UserPrefs mutemusic=\"false\" mutesfx=\"false\" isadenable=\"false\" />\n";

    [WindowFact]
    public void Hint_help_walkthroughs_a_video_back_back_play_then_the_rating_at_the_level_end()
    {
        using var data = new TempDir();
        using var mirrorData = new TempDir();
        using var tools = new TempDir();
        foreach (var folder in new[] { data.Path, mirrorData.Path })
        {
            Directory.CreateDirectory(Path.Combine(folder, "UserSettings"));
            File.WriteAllText(Path.Combine(folder, "UserSettings", "PackConfig.xml"), PackFile);
            File.WriteAllText(Path.Combine(folder, "UserSettings", "UserPrefs.xml"), Prefs);
        }
        var opened = Path.Combine(tools.Path, "opened.txt");
        var recorder = Path.Combine(tools.Path, "record-link");
        File.WriteAllText(recorder, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{opened}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(recorder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        using var game = GameProcess.Start(Array.Empty<string>(), new Dictionary<string, string?>
        {
            ["CLUEWORKS_DATA_DIR"] = data.Path, ["LANG"] = "en_US.UTF-8", [XdgUrlOpener.ProgramVariable] = recorder,
        });
        using var mirror = new Mirror(mirrorData.Path, host => host.Services.Register<Clueworks.IReviewService>(new DesktopReviewService()));
        Assert.True(game.WaitForOutput("First frame drawn", 60_000), "The window did not draw. Output:\n" + game.Output);
        var window = Xdotool.FindWindow(game.Id, 15_000);
        Assert.True(window != null, "No game window was found. Output:\n" + game.Output);
        var walk = new Walk(game, window!, mirror);
        walk.Expect("Menu: to scene 'StartMenu'.");
        mirror.Expect(GameConstants.SceneStartMenu);

        walk.Click("UI Root/PlayButton", "Menu: to scene 'SelectLevelMenu'.");
        mirror.Expect(GameConstants.SceneSelectLevel);
        var tile = Array.IndexOf(mirror.Tiles(), 3);
        Assert.True(tile >= 0, "the level list does not show the fourth level");
        walk.Click($"UI Root/Carousel/Tile{tile}", "Menu: to scene 'Greenhouse'.");
        mirror.Expect("Greenhouse");
        walk.Expect("UIGamePlayPanelControllerWithRate.Start GameManager.Instance.NeedRate = true");
        Thread.Sleep(500); // the loading screen fades

        // The owl's greeting holds the room until the bench is looked at.
        void Step(string path, int times = 1, string? expect = null, int count = 1)
        {
            for (int i = 0; i < times; i++)
            {
                walk.Click("Greenhouse/" + path, i == times - 1 ? expect : null, count);
                mirror.Host.Advance(0.6);
                Thread.Sleep(600);
            }
        }
        Step("Mentor/LeftMentor/Continue", 2);
        Step("Room/Bench");

        Step("InGameMenu/HeadsUp/HintButton", expect: "MakeTransition [HelpMenu]");
        Step("InGameMenu/HelpMenu/Walkthroughs", expect: "MakeTransition [WalkthroughsMenu]");
        // The list opens at the last won level, the third: its walkthrough is the third link.
        var link = "https://youtu.be/" + SettingsSystem.ApplicationSettings.Get<Clueworks.WalkthroughLinks>().Links[2];
        Step("InGameMenu/WalkthroughsMenu/Carousel/Tile0", expect: $"WatchVideoController.OnEnable video uri is [{link}]");
        Step("InGameMenu/WalkthroughsMenu/Back", expect: "MakeTransition [HelpMenu]", count: 2);
        Step("InGameMenu/HelpMenu/Later", expect: "In-game menu closed: back to play.");
        Assert.True(WaitForFile(opened), "the link never reached the opener");
        Assert.Equal(new[] { link }, File.ReadAllLines(opened));

        // The room, as the Greenhouse's playthrough plays it.
        Step("Bench/CanPickup");
        Step("HUD/BackButton");
        Step("Mentor/RightMentor/Continue", 2);
        Step("HUD/BackButton");
        Step("Room/Sunflower");
        Step("HUD/InventoryStrip/Cell0");
        Step("Room/Sunflower");
        Step("Room/Barrel");
        Step("HUD/InventoryStrip/Cell0");
        Step("Room/Sunflower");
        Step("Room/CabinetClosed");
        Step("Cabinet/CabinetClosed/DialPuzzle/Wheel1", 2);
        Step("Cabinet/CabinetClosed/DialPuzzle/Wheel2");
        Step("Cabinet/CabinetClosed/DialPuzzle/Wheel3", 3);
        Step("Cabinet/KeyPickup");
        Step("HUD/BackButton");
        Step("HUD/InventoryStrip/Cell0");
        Step("Room/DoorClosed");
        Step("Room/DoorOpen");
        Step("Room/DoorOpen", expect: "Review sheet shown.");

        // The rating: four stars, sent; then the next level.
        walk.Click("ReviewSheet/Star4");
        mirror.Host.Advance(0.3);
        walk.Click("ReviewSheet/Send", "Review sheet: 4 star(s) sent.");
        walk.Expect("GooglePlayRateMenuController: End LaunchReviewFlow");
        walk.Expect("UIGamePlayPanelControllerWithRate.Start GameManager.Instance.NeedRate = false");

        game.Signal("TERM");
        Assert.True(game.WaitForExit(30_000), "The game did not close. Output:\n" + game.Output);
        Assert.DoesNotContain("[Exception]", game.Output);
        var prefs = File.ReadAllText(Path.Combine(data.Path, GameSession.PreferencesFileName));
        Assert.Contains("\"WasRate\":\"1\"", prefs.Replace(" ", ""));
        Assert.Contains("\"LastRateLevel\":\"3\"", prefs.Replace(" ", ""));
        // The fourth level is won and the fifth open.
        var packs = File.ReadAllText(Path.Combine(data.Path, "UserSettings", "PackConfig.xml"));
        Assert.Equal((4, 1), (packs.Split("Level_Complete").Length - 1, packs.Split("Level_Open").Length - 1));
    }

    private static bool WaitForFile(string path)
    {
        for (int i = 0; i < 50 && !File.Exists(path); i++) Thread.Sleep(100);
        return File.Exists(path);
    }
}
