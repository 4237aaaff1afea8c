using Clueworks.Game.Tests.Flow;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using SettingsSystem;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The whole game on the headless host, from a fresh data folder: the start menu, the level list, every level of
/// every pack by the checker's shortest taps, the win panel after the last; the stored records afterwards; and a
/// game stopped part way that the next run takes up where it stopped.
/// </summary>
public sealed class WholeGamePlaythroughTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "clueworks-game-" + Guid.NewGuid().ToString("N"));
    private readonly string[] _levels = CheckerRoutes.Packs().SelectMany(p => p).ToArray();
    private readonly Dictionary<string, IReadOnlyList<string>> _routes;

    public WholeGamePlaythroughTests() => _routes = CheckerRoutes.For(CheckerRoutes.Packs().SelectMany(p => p));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The game started on this test's data folder, on its start menu.</summary>
    private HeadlessHost StartGame()
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = _data });
        host.Services.Register<IRewardedVideoAds>(new FakeRewardedVideoAds());
        SceneFiles.Install(host);
        Assert.True(host.Scenes.LoadNow("Start"));
        host.Step(2);
        Assert.Equal(GameConstants.SceneStartMenu, host.Scenes.ActiveScene.Name);
        return host;
    }

    /// <summary>Play, then the tile of the furthest open level, which the level list shows on opening; returns its full index.</summary>
    private static int EnterFurthestOpenLevel(HeadlessHost host)
    {
        UI.ShippedMenuPath.OpenLevelList(host);
        var levels = PackConfigManager.Instance!.GetFullLevelList();
        int furthest = levels.FindLastIndex(l => l.CurrentLevelState == LevelState.Level_Open);
        Assert.True(furthest >= 0, "no level is open");
        UI.ShippedMenuPath.TapTileShowing(host, furthest);
        Assert.Equal(levels[furthest].LevelSceneName, host.Scenes.ActiveScene.Name);
        return furthest;
    }

    /// <summary>Plays levels from <paramref name="first"/> to the end of the game; ends on the win panel.</summary>
    private void PlayToTheEnd(HeadlessHost host, int first)
    {
        for (int i = first; i < _levels.Length; i++)
        {
            Assert.Equal(_levels[i], host.Scenes.ActiveScene.Name);
            CheckerRoutes.Tap(host, _levels[i], _routes[_levels[i]]);
            host.StepThroughLoad();
            host.Step();
        }
        // After the very last level the level stays and its menu shows the win panel.
        Assert.Equal(_levels[^1], host.Scenes.ActiveScene.Name);
        Assert.True(GameObject.Find("WinGameMenu") is { activeInHierarchy: true }, "the win panel is not shown");
    }

    private T Stored<T>(string file) =>
        SettingsXml.Deserialize<T>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(_data, "UserSettings", file))));

    private void AssertEveryLevelComplete()
    {
        var packs = Stored<GamePacks>("PackConfig.xml").Packs;
        var states = packs.SelectMany(p => Enumerable.Range(0, p.LevelCount).Select(i => p.GetLevelByIndex(i)!.CurrentLevelState));
        Assert.All(states, s => Assert.Equal(LevelState.Level_Complete, s));
    }

    [Fact]
    public void From_a_fresh_start_every_level_of_every_pack_leads_to_the_win_panel_and_the_records_hold_it()
    {
        using (var host = StartGame())
        {
            Assert.Equal(0, EnterFurthestOpenLevel(host));
            PlayToTheEnd(host, 0);

            // The win panel's main-menu button goes back to the start.
            host.Tap(UI.ShippedMenuPath.ScreenPointOf(GameObject.Find("WinGameMenu")!.FindChild("MainMenu")!));
            host.StepThroughLoad();
            Assert.Equal(GameConstants.SceneStartMenu, host.Scenes.ActiveScene.Name);
        }

        AssertEveryLevelComplete();
        // Back on the start menu no level is current any more.
        Assert.Equal(-1, Stored<UserData>("UserData.xml").SavedLevelIndex);
        var prefs = Stored<UserPrefs>("UserPrefs.xml");
        Assert.False(prefs.MuteMusic || prefs.MuteSFX, "a played game changed the sound settings");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_game_stopped_part_way_goes_on_in_the_next_run_from_the_level_it_stopped_in(int seed)
    {
        var random = new Random(seed);
        int stopLevel = random.Next(_levels.Length);
        int stopTap = random.Next(_routes[_levels[stopLevel]].Count);
        string where = $"stopped in {_levels[stopLevel]} after {stopTap} taps";

        using (var host = StartGame())
        {
            EnterFurthestOpenLevel(host);
            for (int i = 0; i < stopLevel; i++)
            {
                CheckerRoutes.Tap(host, _levels[i], _routes[_levels[i]]);
                host.StepThroughLoad();
                host.Step();
            }
            CheckerRoutes.Tap(host, _levels[stopLevel], _routes[_levels[stopLevel]], stopTap);
        }

        using (var host = StartGame())
        {
            Assert.True(EnterFurthestOpenLevel(host) == stopLevel, where);
            PlayToTheEnd(host, stopLevel);
        }
        AssertEveryLevelComplete();
    }
}
