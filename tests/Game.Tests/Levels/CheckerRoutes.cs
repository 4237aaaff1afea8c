using System.Numerics;
using System.Xml.Linq;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.LevelCheck;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// The level checker's shortest route through each shipped level, found once per test run, and a player's hand
/// that taps a route through the real hit test of a running game.
/// </summary>
public static class CheckerRoutes
{
    private static readonly string s_content = ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found");
    private static readonly Dictionary<string, IReadOnlyList<string>> s_routes = new(StringComparer.Ordinal);

    /// <summary>The scene names of every pack of the pack file, pack by pack, in order.</summary>
    public static string[][] Packs() =>
        XDocument.Load(Path.Combine(s_content, LevelChecker.PackFile)).Descendants("Pack")
            .Select(p => p.Descendants("Level").Select(l => (string)l.Attribute("sceneName")!).ToArray()).ToArray();

    /// <summary>
    /// The routes of <paramref name="scenes"/>. The checker runs hosts of its own, so this is called before the
    /// game under test starts, never while it runs.
    /// </summary>
    public static Dictionary<string, IReadOnlyList<string>> For(IEnumerable<string> scenes)
    {
        Assert.Null(Clueworks.Host.Engine.CurrentOrNull);
        lock (s_routes)
        {
            foreach (var scene in scenes)
            {
                if (s_routes.ContainsKey(scene)) continue;
                using var session = new LevelSession(s_content, scene);
                var result = new StateSearch(session).Run();
                Assert.True(result.Finishable, $"{scene}: {result.Problem ?? "no route to the exit"}");
                s_routes[scene] = result.Solution;
            }
            return scenes.ToDictionary(s => s, s => s_routes[s], StringComparer.Ordinal);
        }
    }

    /// <summary>Taps the first <paramref name="count"/> taps of a route (all of them when null) in the running level.</summary>
    public static void Tap(HeadlessHost host, string scene, IReadOnlyList<string> route, int? count = null)
    {
        int n = count ?? route.Count;
        for (int t = 0; t < n; t++)
        {
            Assert.True(host.Scenes.ActiveScene.Name == scene, $"{scene} was left after {t} of its {route.Count} taps");
            host.Tap(PointOn(route[t], $"{scene} tap {t + 1}"));
        }
    }

    /// <summary>
    /// A screen point where the hit test finds the object a checker tap label names ("Scene/Room/Desk", or for an
    /// inventory cell "Scene/HUD/.../Cell0 [Key]", whose cell must show that item).
    /// </summary>
    public static Vector2 PointOn(string label, string what)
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
        // Its own box first; then, as the checker finds taps, points of every other box (a tunnel's hole over it).
        foreach (var point in SamplePoints(box!))
            if (UICamera.HitTest(point) == target) return point;
        foreach (var other in Clueworks.Host.Engine.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<BoxCollider>()))
            if (other.enabled && other != box)
                foreach (var point in SamplePoints(other))
                    if (UICamera.HitTest(point) == target) return point;
        Assert.Fail($"{what}: '{label}' is covered everywhere");
        return default;
    }

    private static IEnumerable<Vector2> SamplePoints(BoxCollider box)
    {
        var camera = UICamera.list[0];
        var go = box.gameObject;
        var scale = go.transform.lossyScale;
        foreach (var across in s_samples)
            foreach (var up in s_samples)
            {
                var local = box.center + new Vector3(across * box.size.X / 2, up * box.size.Y / 2, 0);
                var world = go.transform.position + new Vector3(local.X * scale.X, local.Y * scale.Y, 0);
                var p = camera.WorldToScreenPoint(world);
                yield return new Vector2(p.X, p.Y);
            }
    }

    private static readonly float[] s_samples = { 0f, 0.6f, -0.6f, 0.3f, -0.3f, 0.85f, -0.85f };
}
