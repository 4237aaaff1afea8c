using Clueworks.Desktop.Rendering;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// Pictures are decoded when their scene loads, and the UI's background fill is left out under an opaque
/// picture that covers it: neither may change what the player sees, nor stop the game on a bad file.
/// </summary>
[Collection(GraphicsCollection.Name)]
public class PictureLoadingTests
{
    private readonly GraphicsThread _gpu;

    public PictureLoadingTests(GraphicsThread gpu) => _gpu = gpu;

    private static readonly (byte R, byte G, byte B) WallBlue = (40, 80, 220), Magenta = (255, 0, 255);

    private static void Near((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual, string what, int tolerance = 24) =>
        Assert.True(System.Math.Abs(expected.R - actual.R) <= tolerance && System.Math.Abs(expected.G - actual.G) <= tolerance
            && System.Math.Abs(expected.B - actual.B) <= tolerance, $"{what}: expected {expected}, got {actual}");

    private static UITexture Picture(RenderScene s, string name, string path, float x, float y, int width, int height)
    {
        var texture = s.Child(name, x, y).AddComponent<UITexture>();
        texture.texturePath = path;
        texture.width = width;
        texture.height = height;
        return texture;
    }

    [DisplayFact]
    public void Broken_and_missing_pictures_decoded_ahead_are_reported_once_and_drawn_as_placeholders()
    {
        using var s = new RenderScene();
        Picture(s, "Broken", "textures/broken", -100, 0, 60, 60);
        Picture(s, "Missing", "textures/nowhere", 100, 0, 60, 60);
        Picture(s, "Good", "textures/wall", 0, 150, 60, 60);
        s.Host.Step();
        var warnings = new List<string>();
        void Listen(LogMessage m) { if (m.Type == LogType.Warning) warnings.Add(m.Text); }
        Log.MessageReceived += Listen;
        try
        {
            var frame = _gpu.Invoke(device =>
            {
                using var renderer = new UIRenderer(device, s.Host.Content);
                renderer.Preload(s.Host.Scenes.ActiveScene);
                using var target = new RenderTarget2D(device, 640, 480, false, SurfaceFormat.Color, DepthFormat.None);
                device.SetRenderTarget(target);
                renderer.Draw(s.Host, 640, 480);
                Assert.Equal(0, renderer.DecodingPictures);
                renderer.Draw(s.Host, 640, 480);
                device.SetRenderTarget(null);
                var pixels = new Microsoft.Xna.Framework.Color[640 * 480];
                target.GetData(pixels);
                return new Frame(640, 480, FramePixels.ToOpaqueRgba(pixels), renderer.LastViewport);
            });
            Assert.Contains(warnings, w => w.Contains("'textures/broken' could not be read", StringComparison.Ordinal));
            Assert.Contains(warnings, w => w.Contains("'textures/nowhere' was not found", StringComparison.Ordinal));
            Assert.Equal(2, warnings.Count); // each once: drawing does not try the files again
            Near(Magenta, frame.At(-100, 0), "broken picture");
            Near(Magenta, frame.At(100, 0), "missing picture");
            Near(WallBlue, frame.At(0, 150), "good picture beside them");
        }
        finally { Log.MessageReceived -= Listen; }
    }

    // The UI is 640 units high; at 480 x 480 it is letterboxed with bars above and below.
    [DisplayTheory]
    [InlineData(480, 480, 900, 700, true)]   // covers the whole UI area: no fill is needed under it
    [InlineData(480, 480, 600, 400, false)]  // smaller: the UI's background shows round it
    [InlineData(1280, 720, 1200, 700, true)] // no bars: the background is a clear
    [InlineData(1280, 720, 600, 400, false)]
    public void The_background_shows_only_where_no_picture_covers_it(int width, int height, int pictureWidth, int pictureHeight, bool covers)
    {
        using var s = new RenderScene();
        s.Root.FindChild("Backdrop")!.SetActive(false);
        var wall = Picture(s, "Wall", "textures/wall", 0, 0, pictureWidth, pictureHeight);
        wall.depth = -20;
        var frame = s.Draw(_gpu, width, height);
        Near(WallBlue, frame.Pixel(width / 2, height / 2), "centre");
        var corner = frame.Pixel(width - 3, width == height ? 63 : 2);
        var background = UIRenderer.DefaultBackground;
        Near(covers ? WallBlue : (background.R, background.G, background.B), corner, "corner of the UI area");
        if (width == height) Near((0, 0, 0), frame.Pixel(width / 2, 20), "bar above");
    }
}
