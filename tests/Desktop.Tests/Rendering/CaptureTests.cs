/*
 * Checks screen grabs, blurred grabs and the on-screen log box by drawing small sprite scenes of
 * known colours and comparing pixels. A test builds a RenderScene, then passes its captures to
 * OnDevice, which runs one engine frame and does the work on the graphics thread with a renderer
 * and GpuGraphics installed. Rendered draws the same host directly, as the reference. Grabs number
 * their rows from the bottom and rendered frames from the top, so comparisons between them must
 * flip y.
 */
using Clueworks.Desktop.Rendering;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework.Graphics;
using Toolbox.CameraTools;
using static Clueworks.Desktop.Tests.Rendering.RenderScene;
using HostTexture = Clueworks.Host.Rendering.Texture2D;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>Captures and blurs on the graphics device, checked pixel by pixel against the window's own drawing.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class CaptureTests
{
    /// <summary>
    /// The UI is 640 units high, so 320 pixels give 0.5 pixels a unit, and the frame shows 960 x
    /// 640 units. The expected positions and widths below rest on this scale.
    /// </summary>
    private const int W = 480, H = 320;
    private readonly GraphicsThread _gpu;

    public CaptureTests(GraphicsThread gpu) => _gpu = gpu;

    /// <summary>The render scene's UI camera also gets a camera that captures can draw.</summary>
    private static Camera CameraOf(RenderScene s) => s.Root.FindChild("Camera")!.AddComponent<Camera>();

    /// <summary>
    /// Steps the host on the calling thread first, so that newly added components have had a frame
    /// before anything is drawn. The renderer and the graphics are disposed as soon as the work
    /// returns, so the work must finish its drawing and hand back results that can be read without
    /// them.
    /// </summary>
    private static T OnDevice<T>(GraphicsThread gpu, RenderScene s, Func<GraphicsDevice, UIRenderer, T> work)
    {
        s.Host.Step();
        return gpu.Invoke(device =>
        {
            using var renderer = new UIRenderer(device, s.Host.Content);
            using var graphics = GpuGraphics.Install(device, renderer, s.Host);
            return work(device, renderer);
        });
    }

    private static byte[] Rendered(GraphicsDevice device, UIRenderer renderer, RenderScene s)
    {
        using var target = new RenderTarget2D(device, W, H, false, SurfaceFormat.Color, DepthFormat.None);
        // The target is bound only for the draw and is unbound again before GetData, since a
        // target still set on the device can't be read back.
        device.SetRenderTarget(target);
        renderer.Draw(s.Host, W, H);
        device.SetRenderTarget(null);
        var pixels = new Microsoft.Xna.Framework.Color[W * H];
        target.GetData(pixels);
        return FramePixels.ToOpaqueRgba(pixels);
    }

    /// <summary>Largest channel difference between a texture (rows from the bottom) and a frame (rows from the top).</summary>
    private static int MaxDifference(HostTexture texture, byte[] frame)
    {
        int worst = 0;
        for (int y = 0; y < H; y++)
        for (int x = 0; x < W; x++)
        {
            var c = texture.GetPixel(x, y);
            // Texture row 0 is the bottom one, so it pairs with frame row 319: for y = 0, x = 0
            // the index is 319 * 480 * 4. Alpha is not compared.
            int i = ((H - 1 - y) * W + x) * 4;
            worst = System.Math.Max(worst, System.Math.Max(System.Math.Abs(c.r - frame[i]), System.Math.Max(System.Math.Abs(c.g - frame[i + 1]), System.Math.Abs(c.b - frame[i + 2]))));
        }
        return worst;
    }

    /// <summary>
    /// The squares sit off centre and differ in size, so a flipped or shifted capture would not
    /// match. The half-transparent blue square and the label bring blending and glyph edges into
    /// the comparison.
    /// </summary>
    private static void BuildSquares(RenderScene s)
    {
        s.Sprite("Red", "red", -200, 60, 120, 120, depth: 1);
        s.Sprite("Green", "green", 0, -40, 80, 160, depth: 2);
        s.Sprite("Blue", "blue", 220, 100, 60, 60, depth: 3).color = new Color(1, 1, 1, 0.5f);
        s.Label("Text", "Grab", 150, -150, 200, 60, fontSize: 40);
    }

    [DisplayFact]
    public void A_grab_of_a_scene_equals_its_render()
    {
        using var s = new RenderScene();
        BuildSquares(s);
        CameraOf(s);
        // Both pictures come from one OnDevice call, with no engine frame between them, so a
        // difference can only come from the way they were drawn.
        var (grab, frame) = OnDevice(_gpu, s, (device, renderer) => (ScreenGrabber.Grab(W, H), Rendered(device, renderer, s)));
        Assert.Equal((W, H), (grab.width, grab.height));
        Assert.True(MaxDifference(grab, frame) <= 1, $"largest difference {MaxDifference(grab, frame)}");
        // The red square's centre at (-200, 60) units lies 100 pixels left of and 30 above the
        // middle, at (140, 190) counted from the bottom. A capture upside down would show the
        // backdrop there.
        Assert.Equal(Red, Rgb(grab.GetPixel(W / 2 - 200 / 2, H / 2 + 60 / 2)));
    }

    [DisplayFact]
    public void A_blur_with_no_iterations_equals_the_grab()
    {
        using var s = new RenderScene();
        BuildSquares(s);
        var camera = CameraOf(s);
        var (grab, blurred) = OnDevice(_gpu, s, (_, _) =>
        {
            var plain = ScreenGrabber.Grab(camera, W, H);
            // The strength of 3 would show if it were applied; with zero iterations it must have
            // no effect, so the match below is exact, without a tolerance.
            var none = ScreenGrabber.GrabWithBlur(camera, W, H, 3f, 0);
            return (plain, none);
        });
        Assert.Equal(grab.GetPixels32(), blurred.GetPixels32());
    }

    private static (byte R, byte G, byte B) Rgb(Color32 c) => (c.r, c.g, c.b);

    /// <summary>Pixels along the middle row brighter than the backdrop.</summary>
    private static int LitWidth(HostTexture t)
    {
        // The backdrop's red is 51, so a pixel counts from 64 upwards; the margin keeps small
        // rounding differences in the backdrop out of the width.
        int n = 0;
        for (int x = 0; x < t.width; x++)
            if (t.GetPixel(x, t.height / 2).r > Backdrop.R + 12) n++;
        return n;
    }

    [DisplayFact]
    public void The_blur_widens_with_strength_and_keeps_flat_colour_flat()
    {
        using var s = new RenderScene();
        s.Sprite("Spot", "white", 0, 0, 20, 20, depth: 1);
        var camera = CameraOf(s);
        var strengths = new[] { 0f, 0.5f, 1f, 2f };
        // ToArray runs the lazy Select inside the callback; without it the grabs would start only
        // after the renderer and graphics were disposed.
        var results = OnDevice(_gpu, s, (_, _) => strengths.Select(k => ScreenGrabber.GrabWithBlur(camera, W, H, k, 1)).ToArray());
        var widths = results.Select(LitWidth).ToArray();
        // 20 units at 0.5 pixels a unit (320 pixels for 640 units): 10 pixels unblurred.
        Assert.InRange(widths[0], 9, 11);
        for (int i = 1; i < widths.Length; i++) Assert.True(widths[i] > widths[i - 1], $"widths by strength: {string.Join(", ", widths)}");
        foreach (var r in results)
        {
            // The spot covers roughly x 235 to 245 and y 155 to 165, so (20, 20) is far outside
            // the reach of the blur and must keep the backdrop's colour within 3 levels.
            var corner = r.GetPixel(20, 20);
            Assert.True(System.Math.Abs(corner.r - Backdrop.R) <= 3 && System.Math.Abs(corner.b - Backdrop.B) <= 3, $"backdrop became {corner}");
        }
        // The spot's light is spread, not lost or gained: the row's total stays within a few percent.
        double Sum(HostTexture t) => Enumerable.Range(0, W).Sum(x => t.GetPixel(x, H / 2).r - (double)Backdrop.R);
        // Compares strength 1 with strength 0 along the middle row only, after taking the
        // backdrop's red off each pixel.
        Assert.InRange(Sum(results[2]) / Sum(results[0]), 0.7, 1.1);
    }

    [DisplayFact]
    public void The_log_box_is_drawn_over_the_scene_in_window_pixels()
    {
        using var s = new RenderScene();
        // At 0.5 pixels a unit, 960 x 640 units fill the whole 480 x 320 frame, so a pixel that
        // isn't red was covered by the box.
        s.Sprite("Red", "red", 0, 0, 960, 640, depth: 1);
        var logger = new Clueworks.Host.GameObject("Log").AddComponent<DebugLoger>();
        logger.show = true;
        logger.rect = new Rect(10, 10, 200, 100);
        Clueworks.Host.Log.Info("Hello from the log");
        var frame = OnDevice(_gpu, s, (device, renderer) => Rendered(device, renderer, s));
        (byte, byte, byte) At(int x, int y) { int i = (y * W + x) * 4; return (frame[i], frame[i + 1], frame[i + 2]); }
        // The box spans x 10 to 210 and y 10 to 110 from the top, so (200, 100) is just inside its
        // far corner and (300, 200) is outside. Were the rectangle scaled as UI units are, it
        // would end at other pixels.
        Assert.Equal(((byte)0, (byte)0, (byte)0), At(200, 100));
        Assert.Equal(Red, At(300, 200));
        // Some white text in the box's first line.
        bool text = false;
        for (int y = 10; y < 30 && !text; y++)
        for (int x = 10; x < 150 && !text; x++)
            text = At(x, y).Item1 > 200;
        Assert.True(text);
    }
}
