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

    /// <summary>The game's scenes on a headless host, tapped like the window, to know where things are.</summary>
    private sealed class Mirror : IDisposable
    {
        public Mirror(string dataFolder)
        {
            Host = new HeadlessHost(new HostOptions { DataFolder = dataFolder, ScreenWidth = LaunchOptions.DefaultWindowWidth, ScreenHeight = LaunchOptions.DefaultWindowHeight });
            SceneFiles.Install(Host);
            Assert.True(Host.Scenes.LoadNow("Start"));
            Host.Step(3);
        }

        public HeadlessHost Host { get; }

        public void Expect(string scene)
        {
            // A level comes through the loading screen's fade, a few frames after the tap.
            Host.Step(2);
            Host.StepUntil(() => Host.Scenes.ActiveScene.Name == scene, 60);
            Assert.Equal(scene, Host.Scenes.ActiveScene.Name);
        }

        public bool Shown(string path)
        {
            var slash = path.IndexOf('/');
            var root = Host.Scenes.ActiveScene.RootObjects.FirstOrDefault(r => r.Name == path[..slash]);
            return root?.FindChild(path[(slash + 1)..]) is { activeInHierarchy: true };
        }

        public GameObject Find(string path)
        {
            var slash = path.IndexOf('/');
            var root = Host.Scenes.ActiveScene.RootObjects.FirstOrDefault(r => r.Name == path[..slash]);
            var found = root?.FindChild(path[(slash + 1)..]);
            Assert.True(found != null && found.activeInHierarchy, $"'{path}' is not shown in scene '{Host.Scenes.ActiveScene.Name}'");
            return found!;
        }

        /// <summary>The screen pixel over the object's centre (origin bottom left, as the engine counts).</summary>
        public System.Numerics.Vector2 ScreenPoint(string path)
        {
            var p = UICamera.list[0].WorldToScreenPoint(Find(path).transform.position);
            return new System.Numerics.Vector2(p.X, p.Y);
        }

        /// <summary>The same point in window pixels (origin top left, as the X pointer counts).</summary>
        public (int X, int Y) WindowPoint(System.Numerics.Vector2 screen) =>
            ((int)MathF.Round(screen.X), (int)MathF.Round(LaunchOptions.DefaultWindowHeight - screen.Y));

        public void Tap(string path)
        {
            Host.Tap(ScreenPoint(path));
            Host.Step(2);
        }

        public string Text(string path) => Find(path).GetComponent<UILabel>()!.text;

        public int[] Tiles() =>
            Find("UI Root/Carousel").GetComponent<Clueworks.UILogic.SelectLevelTemplatesController>()!
                .templateLevelList.Where(t => t.activeSelf).Select(t => t.GetComponent<Clueworks.UILogic.LevelUIClickController>()!.index).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>The window side of the walk: clicks where the mirror says, and reads the game's log and pixels.</summary>
    private sealed class Walk(GameProcess game, string window, Mirror mirror)
    {
        /// <summary>Waits until the log holds <paramref name="line"/> <paramref name="times"/> times.</summary>
        public void Expect(string line, int times = 1)
        {
            var watch = Stopwatch.StartNew();
            while (Count(line) < times && watch.ElapsedMilliseconds < 15_000) Thread.Sleep(50);
            Assert.True(Count(line) >= times, $"Expected '{line}' {times} time(s). Output:\n" + game.Output);
            Thread.Sleep(250); // the next scene or panel draws its first frame
        }

        private int Count(string line) => game.Output.Split('\n').Count(l => l.Contains(line, StringComparison.Ordinal));

        public void Click(string path, string? expect = null, int times = 1)
        {
            var (x, y) = mirror.WindowPoint(mirror.ScreenPoint(path));
            mirror.Tap(path);
            Xdotool.Click(window, x, y);
            if (expect != null) Expect(expect, times);
            else Thread.Sleep(150);
        }

        public void Press(string key, string expect, int times)
        {
            Xdotool.Press(window, key);
            Expect(expect, times);
        }

        /// <summary>The window rectangle (an import crop) over the object's box, where it stands now.</summary>
        public string Region(string path)
        {
            var go = mirror.Find(path);
            var camera = UICamera.list[0];
            var widget = go.GetComponent<UIWidget>()!;
            var centre = camera.WorldToScreenPoint(go.transform.position);
            var corner = camera.WorldToScreenPoint(go.transform.position + new System.Numerics.Vector3(widget.width / 2f, widget.height / 2f, 0) * go.transform.lossyScale.X);
            int w = (int)MathF.Abs(corner.X - centre.X), h = (int)MathF.Abs(corner.Y - centre.Y);
            var (cx, cy) = mirror.WindowPoint(new System.Numerics.Vector2(centre.X, centre.Y));
            return $"{2 * w}x{2 * h}+{cx - w}+{cy - h}";
        }

        /// <summary>The window's pixels in <paramref name="region"/>, as the player sees them now.</summary>
        public byte[] Shot(string region)
        {
            var file = Path.Combine(Path.GetTempPath(), $"clueworks-walk-{Guid.NewGuid():N}.png");
            try
            {
                var output = RunImport(file, region);
                Assert.True(File.Exists(file), "import failed: " + output);
                return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue).Data;
            }
            finally { File.Delete(file); }
        }

        public void WaitForChange(string region, byte[] before, string why) => WaitFor(region, now => Differs(before, now), why);

        public void WaitForSame(string region, byte[] before, string why) => WaitFor(region, now => !Differs(before, now), why);

        private void WaitFor(string region, Func<byte[], bool> done, string why)
        {
            var watch = Stopwatch.StartNew();
            while (!done(Shot(region)))
            {
                Assert.True(watch.ElapsedMilliseconds < 5_000, why + ". Output:\n" + game.Output);
                Thread.Sleep(100);
            }
        }

        // A few per cent of the box's pixels changed clearly: another text or look, not a stray pixel of noise.
        private static bool Differs(byte[] a, byte[] b)
        {
            if (a.Length != b.Length) return true;
            int changed = 0;
            for (int i = 0; i < a.Length; i += 3)
                if (System.Math.Abs(a[i] - b[i]) + System.Math.Abs(a[i + 1] - b[i + 1]) + System.Math.Abs(a[i + 2] - b[i + 2]) > 60) changed++;
            return changed > a.Length / 3 / 50;
        }

        private string RunImport(string file, string crop)
        {
            var psi = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-window", window, "-crop", crop, "+repage", file }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(15_000)) p.Kill();
            return err.Result;
        }
    }
}
