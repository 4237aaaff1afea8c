using Clueworks.Game.Tests.Flow;
using Clueworks.Game.Tests.Online;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using SettingsSystem;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The first pack as a new player meets it: a fresh game, the start menu, the level list, and every level of the
/// pack in its order, each played by the level checker's shortest taps through the real hit test; finishing each
/// level leads into the next, with the video offers and the rating prompts the pack has at its level ends.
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
        // The player closes the store's sheet without rating, so the prompt may come again later in the pack.
        var store = new ScriptedReviewService { LaunchError = ReviewErrorCode.ErrorUnknown };
        using var host = new HeadlessHost(new HostOptions { DataFolder = _data });
        host.Services.Register<IRewardedVideoAds>(ads);
        host.Services.Register<IReviewService>(store);
        SceneFiles.Install(host);
        ads.Note = () => host.Scenes.ActiveScene.Name;
        Assert.True(host.Scenes.LoadNow("Start"));
        host.Step(2);
        UI.ShippedMenuPath.OpenLevelList(host);
        UI.ShippedMenuPath.TapTileShowing(host, 0);

        var prompted = new List<int>();
        for (int i = 0; i < pack.Length; i++)
        {
            Assert.Equal(pack[i], host.Scenes.ActiveScene.Name);
            int requests = store.Requests;
            CheckerRoutes.Tap(host, pack[i], routes[pack[i]]);
            host.StepThroughLoad();
            host.Step();
            if (store.Requests > requests) prompted.Add(i + 1);
            // From the fifth level's end on, a video is offered before the next level; after the game's very last
            // level there is none, and the win panel comes instead.
            bool nextLevel = i < pack.Length - 1 || CheckerRoutes.Packs().Length > 1;
            Assert.Equal(i >= LevelHelper.LastLevelWithoutVideo + 1 && nextLevel, ads.Shown.Contains(pack[i]));
        }
        // The rating prompt comes at the ends of the fourth and eighth levels.
        Assert.Equal(new[] { 4, 8 }.Where(n => n <= pack.Length), prompted);

        var stored = SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(_data, "UserSettings", "PackConfig.xml"))));
        Assert.All(Enumerable.Range(0, pack.Length), l => Assert.Equal(LevelState.Level_Complete, stored.Packs[0].GetLevelByIndex(l)!.CurrentLevelState));
    }
}
