using Clueworks.Game.Tests.Flow;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using SettingsSystem;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The first pack as a new player meets it: a fresh game, the start menu, the level list, and every level of the
/// pack in its order, each played by the level checker's shortest taps through the real hit test; finishing each
/// level leads into the next, with the video offers the pack has at its level ends.
/// </summary>
public sealed class FirstPackPlaythroughTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "clueworks-pack-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Every_level_of_the_first_pack_is_played_from_the_level_list_by_the_checkers_shortest_taps()
    {
        var pack = CheckerRoutes.Packs()[0];
        var routes = CheckerRoutes.For(pack);

        var ads = new FakeRewardedVideoAds();
        using var host = new HeadlessHost(new HostOptions { DataFolder = _data });
        host.Services.Register<IRewardedVideoAds>(ads);
        SceneFiles.Install(host);
        ads.Note = () => host.Scenes.ActiveScene.Name;
        Assert.True(host.Scenes.LoadNow("Start"));
        host.Step(2);
        UI.ShippedMenuPath.OpenLevelList(host);
        UI.ShippedMenuPath.TapTileShowing(host, 0);

        for (int i = 0; i < pack.Length; i++)
        {
            Assert.Equal(pack[i], host.Scenes.ActiveScene.Name);
            CheckerRoutes.Tap(host, pack[i], routes[pack[i]]);
            host.StepThroughLoad();
            host.Step();
            // From the fifth level's end on, a video is offered before the next level; the last level of the last
            // pack has none to come and goes to the win panel.
            bool wonTheGame = i == pack.Length - 1 && CheckerRoutes.Packs().Length == 1;
            Assert.Equal(i >= LevelHelper.LastLevelWithoutVideo + 1 && !wonTheGame, ads.Shown.Contains(pack[i]));
        }

        var stored = SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(_data, "UserSettings", "PackConfig.xml"))));
        Assert.All(Enumerable.Range(0, pack.Length), l => Assert.Equal(LevelState.Level_Complete, stored.Packs[0].GetLevelByIndex(l)!.CurrentLevelState));
    }
}
