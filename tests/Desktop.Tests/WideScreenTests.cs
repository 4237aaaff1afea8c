using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests;

/// <summary>Ultra-wide windows show the whole picture: every background a shipped scene draws covers the UI root's widest proportions.</summary>
public class WideScreenTests
{
    [Theory]
    [InlineData("StartMenu")]
    [InlineData("Study")]
    [InlineData("Demo")]
    public void Every_background_of_a_scene_covers_a_window_of_the_widest_proportions(string scene)
    {
        using var data = new TempDir();
        var content = new ContentFolder(null);
        var options = GameSession.CreateOptions(new LaunchOptions { DataDir = data.Path, WindowWidth = 2560, WindowHeight = 1080 }, null);
        options.ContentRoot = content.Root;
        using var host = GameSession.CreateHost(options);
        Assert.True(host.Scenes.LoadNow(scene));
        host.RunFrame(1 / 60.0);

        float needWidth = UIRoot.DefaultHeight * UIRoot.DefaultMaximumAspect;
        var backgrounds = host.Scenes.ActiveScene.RootObjects.SelectMany(Widgets)
            .Where(w => w.width >= UIRoot.DefaultHeight * 2 && w.height >= UIRoot.DefaultHeight)
            .ToList();
        Assert.NotEmpty(backgrounds);
        foreach (var w in backgrounds)
        {
            Assert.True(w.width >= needWidth, $"{w.gameObject.Name} in {scene} is {w.width} wide; a 2.4:1 window needs {needWidth}.");
            if (w is UITexture { texturePath.Length: > 0 } t)
            {
                // Drawn in the picture's own proportions, so nothing on it is stretched.
                var (pw, ph) = ArtSize(content.Resolve(t.texturePath)!);
                Assert.True(System.Math.Abs((float)t.width / t.height - (float)pw / ph) < 0.005f, $"{t.texturePath} is {pw}x{ph} but drawn {t.width}x{t.height}.");
            }
        }
        // 2560 x 1080 is inside the cap: no bars.
        Assert.False(UIRoot.CurrentViewport.IsLetterboxed);
    }

    /// <summary>Every widget under an object, hidden ones too: the locations not shown yet have backgrounds of their own.</summary>
    private static IEnumerable<UIWidget> Widgets(GameObject go) =>
        go.Components.OfType<UIWidget>().Concat(go.Children.SelectMany(Widgets));

    private static (int Width, int Height) ArtSize(string png)
    {
        var header = new byte[24];
        using (var f = File.OpenRead(png)) f.ReadExactly(header);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
