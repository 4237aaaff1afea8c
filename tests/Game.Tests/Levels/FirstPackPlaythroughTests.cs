using System.Numerics;
using System.Xml.Linq;
using Clueworks.Game.Tests.Flow;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.LevelCheck;
using SettingsSystem;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The first pack as a new player meets it: a fresh game, the start menu, the level list, and every level of the
/// pack in its order, each played by the level checker's shortest taps through the real hit test; finishing each
/// level leads into the next, with the video offers and rating prompts the pack has at its level ends.
/// </summary>
public sealed class FirstPackPlaythroughTests : IDisposable
{
    private static readonly string s_content = ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found");
    private readonly string _data = Path.Combine(Path.GetTempPath(), "clueworks-pack-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The scene names of the pack file's first pack, in order.</summary>
    private static string[] FirstPack() =>
        XDocument.Load(Path.Combine(s_content, LevelChecker.PackFile)).Descendants("Pack").First()
            .Descendants("Level").Select(l => (string)l.Attribute("sceneName")!).ToArray();

    [Fact]
    public void Every_level_of_the_first_pack_is_played_from_the_level_list_by_the_checkers_shortest_taps()
    {
        var pack = FirstPack();
        // The checker runs its own host: every route is found before the game starts.
        var routes = pack.ToDictionary(scene => scene, scene =>
        {
            using var session = new LevelSession(s_content, scene);
            var result = new StateSearch(session).Run();
            Assert.True(result.Finishable, $"{scene}: {result.Problem ?? "no route to the exit"}");
            return result.Solution;
        });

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
            var route = routes[pack[i]];
            for (int t = 0; t < route.Count; t++)
            {
                Assert.True(host.Scenes.ActiveScene.Name == pack[i], $"{pack[i]} was left after {t} of its {route.Count} taps");
                host.Tap(PointOn(route[t], $"{pack[i]} tap {t + 1}"));
            }
            host.StepThroughLoad();
            host.Step();
            // From the fifth level's end on, a video is offered before the next level.
            Assert.Equal(i >= LevelHelper.LastLevelWithoutVideo + 1, ads.Shown.Contains(pack[i]));
        }

        var stored = SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(_data, "UserSettings", "PackConfig.xml"))));
        Assert.All(Enumerable.Range(0, pack.Length), l => Assert.Equal(LevelState.Level_Complete, stored.Packs[0].GetLevelByIndex(l)!.CurrentLevelState));
    }

    /// <summary>
    /// A screen point where the hit test finds the object a checker tap label names ("Scene/Room/Desk", or for an
    /// inventory cell "Scene/HUD/.../Cell0 [Key]", whose cell must show that item).
    /// </summary>
    private static Vector2 PointOn(string label, string what)
    {
        int bracket = label.IndexOf(" [", StringComparison.Ordinal);
        var path = bracket < 0 ? label : label[..bracket];
        int slash = path.IndexOf('/');
        var target = slash < 0 ? GameObject.Find(path) : GameObject.Find(path[..slash])?.FindChild(path[(slash + 1)..]);
        Assert.True(target != null && target.activeInHierarchy, $"{what}: '{label}' is not shown");
        if (bracket >= 0)
        {
            var item = label[(bracket + 2)..^1];
            Assert.Contains(target!.GetComponentsInChildren<InventoryObject>(), o => o.gameObject.Name == item && o.IsVisible);
        }
        var box = target!.GetComponent<BoxCollider>();
        Assert.True(box != null && box.enabled, $"{what}: '{label}' takes no taps");
        if (PointIn(box!, target) is { } point) return point;
        // While inverse touches are on, a tap reaches the object only through an open tunnel over it.
        var root = GameObject.Find(slash < 0 ? path : path[..slash]);
        foreach (var tunnel in root?.GetComponentsInChildren<TouchTonnelObject>() ?? Array.Empty<TouchTonnelObject>())
            if (tunnel.IsActive && tunnel.ColliderComponent is { } ring && PointIn(ring, target) is { } through) return through;
        Assert.Fail($"{what}: '{label}' is covered everywhere");
        return default;
    }

    /// <summary>A screen point in <paramref name="box"/> where the hit test finds <paramref name="target"/>, or null.</summary>
    private static Vector2? PointIn(BoxCollider box, GameObject target)
    {
        var camera = UICamera.list[0];
        var scale = box.gameObject.transform.lossyScale;
        foreach (var fraction in new[] { 0f, 0.5f, -0.5f, 0.85f, -0.85f })
            foreach (var other in new[] { 0f, 0.5f, -0.5f, 0.85f, -0.85f })
            {
                var local = box.center + new Vector3(fraction * box.size.X / 2, other * box.size.Y / 2, 0);
                var world = box.gameObject.transform.position + new Vector3(local.X * scale.X, local.Y * scale.Y, 0);
                var p = camera.WorldToScreenPoint(world);
                var point = new Vector2(p.X, p.Y);
                if (UICamera.HitTest(point) == target) return point;
            }
        return null;
    }
}
