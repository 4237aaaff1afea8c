using System.Diagnostics;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using StbImageSharp;

namespace Clueworks.Desktop.Tests.Window;

/// <summary>
/// A fresh player's walk through the menus of the real game in a real window, with mouse clicks. Where to click
/// is read from the same scenes walked by the same taps on a headless host beside the window: the click
/// lands where the player sees the button, whatever the layout of the day.
/// </summary>
public class MenuWalkTests
{
    // Four levels in three packs, only the first open: enough for the level list's arrows to move.
    private const string PackFile =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Packs>\n" +
        "  <Pack packNameKey=\"pack_1_name\"><PackLevelsList>\n" +
        "    <Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Open\" />\n" +
        "    <Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Close\" />\n" +
        "  </PackLevelsList></Pack>\n" +
        "  <Pack packNameKey=\"pack_2_name\"><PackLevelsList>\n" +
        "    <Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Close\" />\n" +
        "  </PackLevelsList></Pack>\n" +
        "  <Pack packNameKey=\"pack_3_name\"><PackLevelsList>\n" +
        "    <Level localizationNameKey=\"level_study_name\" sceneName=\"Study\" iconName=\"Study\" currentLevelState=\"Level_Close\" />\n" +
        "  </PackLevelsList></Pack>\n</Packs>\n";

    [WindowFact]
    public void A_fresh_player_walks_the_menus_into_the_first_level_and_back_to_the_start_menu_by_mouse()
    {
        using var data = new TempDir();
        using var mirrorData = new TempDir();
        foreach (var folder in new[] { data.Path, mirrorData.Path })
        {
            Directory.CreateDirectory(Path.Combine(folder, "UserSettings"));
            File.WriteAllText(Path.Combine(folder, "UserSettings", "PackConfig.xml"), PackFile);
        }
        // No arguments: the data folder comes from the environment, the window has its default size.
        using var game = GameProcess.Start(Array.Empty<string>(), new Dictionary<string, string?> { ["CLUEWORKS_DATA_DIR"] = data.Path, ["LANG"] = "en_US.UTF-8" });
        using var mirror = new Mirror(mirrorData.Path);
        Assert.True(game.WaitForOutput($"First frame drawn ({LaunchOptions.DefaultWindowWidth}x{LaunchOptions.DefaultWindowHeight})", 60_000), "The window did not draw. Output:\n" + game.Output);
        var window = Xdotool.FindWindow(game.Id, 15_000);
        Assert.True(window != null, "No game window was found. Output:\n" + game.Output);
        var walk = new Walk(game, window!, mirror);
        walk.Expect("Menu: to scene 'StartMenu'.");
        mirror.Expect(GameConstants.SceneStartMenu);

        walk.Click("UI Root/OptionsButton", "Menu: to scene 'OptionsMenu'.");
        mirror.Expect(GameConstants.SceneOptionsMenu);
        var musicOn = mirror.Text("UI Root/MusicButton/Caption");
        var caption = walk.Region("UI Root/MusicButton/Caption");
        var before = walk.Shot(caption);
        walk.Click("UI Root/MusicButton");
        Assert.NotEqual(musicOn, mirror.Text("UI Root/MusicButton/Caption"));
        walk.WaitForChange(caption, before, "the music caption did not change");

        walk.Click("UI Root/BackButton", "Menu: to scene 'StartMenu'.", 2);
        walk.Click("UI Root/PlayButton", "Menu: to scene 'SelectLevelMenu'.");
        mirror.Expect(GameConstants.SceneSelectLevel);
        Assert.Equal(new[] { 0, 1, 2 }, mirror.Tiles());

        // The leftmost place of the row: level 0 (open) there, then level 1 (locked), then level 0 again.
        var leftmost = walk.Region("UI Root/Carousel/Tile0");
        var row = walk.Shot(leftmost);
        walk.Click("UI Root/RightButton");
        mirror.Host.Advance(0.6);
        Assert.Equal(new[] { 1, 2, 3 }, mirror.Tiles());
        walk.WaitForChange(leftmost, row, "the right arrow did not move the level list");
        Thread.Sleep(700); // the slide runs half a second
        walk.Click("UI Root/LeftButton");
        mirror.Host.Advance(0.6);
        Assert.Equal(new[] { 0, 1, 2 }, mirror.Tiles());
        Thread.Sleep(700);
        walk.WaitForSame(leftmost, row, "the left arrow did not bring the first level back");

        walk.Click("UI Root/Carousel/Tile0", "Menu: to scene 'Study'.");
        mirror.Expect("Study");
        Thread.Sleep(500); // the loading screen fades
        // The owl's greeting leads the first taps (only its arrow and the desk take them), then its hint on the desk.
        walk.Click("Study/Mentor/LeftMentor/Continue");
        walk.Click("Study/Room/Desk");
        walk.Click("Study/Room/Desk");
        for (int i = 0; i < 4 && mirror.Shown("Study/Mentor/RightMentor"); i++) walk.Click("Study/Mentor/RightMentor/Continue");
        Assert.False(mirror.Shown("Study/Mentor/LockScreen"), "the owl still holds the level");
        Thread.Sleep(300);
        walk.Click("Study/InGameMenu/HeadsUp/SettingsButton", "MakeTransition [GameplayOptionsMenu]");
        walk.Click("Study/InGameMenu/GameplayOptionsMenu/Bonus", "MakeTransition [BonusMenu]");
        walk.Click("Study/InGameMenu/BonusMenu/Back", "MakeTransition [GameplayOptionsMenu]", 2);
        walk.Click("Study/InGameMenu/GameplayOptionsMenu/Resume", "In-game menu closed: back to play.");

        // Escape is the back key: it closes the settings over the level; their main-menu button leaves the level.
        walk.Click("Study/InGameMenu/HeadsUp/SettingsButton", "MakeTransition [GameplayOptionsMenu]", 2);
        walk.Press("Escape", "In-game menu closed: back to play.", 2);
        walk.Click("Study/InGameMenu/HeadsUp/SettingsButton", "MakeTransition [GameplayOptionsMenu]", 3);
        walk.Click("Study/InGameMenu/GameplayOptionsMenu/MainMenu", "Menu: to scene 'StartMenu'.", 3);
        mirror.Expect(GameConstants.SceneStartMenu);

        // On the start menu the back key quits, keeping the music off.
        Thread.Sleep(300);
        Xdotool.Press(window!, "Escape");
        Assert.True(game.WaitForExit(30_000), "Escape on the start menu did not quit. Output:\n" + game.Output);
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}. Output:\n" + game.Output);
        Assert.DoesNotContain("[Error]", game.Output);
        Assert.DoesNotContain("[Exception]", game.Output);
        // One click, one load: the tile's click reaches its handler once.
        Assert.Single(game.Output.Split('\n'), l => l.Contains("Menu: to scene 'Study'.", StringComparison.Ordinal));
        Assert.Contains("mutemusic=\"true\"", File.ReadAllText(Path.Combine(data.Path, "UserSettings", "UserPrefs.xml")));
    }
}
