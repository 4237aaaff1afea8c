using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.UI;

/// <summary>
/// Every shipped scene with a UI, menus and levels alike (new levels through Kit/Hud), shows the whole 960 x 640
/// reference: 720 units high at 4:3, 640 where the window is wider.
/// </summary>
public sealed class ShippedScreenAdaptationTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found"), "scenes");
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order()) data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_reference_fits_at_4_3_and_at_21_9(string scene)
    {
        foreach (var (width, height, expected) in new[] { (1024, 768, 720), (2560, 1080, 640), (1280, 800, 640) })
        {
            using var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
            SceneFiles.Install(host);
            Assert.True(host.Scenes.LoadNow(scene), $"{scene} did not load");
            host.Step(2);
            var root = UIRoot.current;
            if (root == null)
            {
                // Only a scene no camera shows (the format example of the docs, the start-up scene) goes without a root.
                Assert.Empty(UICamera.list);
                return;
            }
            Assert.True(expected == root.manualHeight, $"{scene} at {width} x {height}: {root.manualHeight} units high, not {expected}");
            Assert.True(root.viewport.VirtualWidth >= 960 - 0.5f, $"{scene} at {width} x {height} shows {root.viewport.VirtualWidth} units across");
        }
    }
}
