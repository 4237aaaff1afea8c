/*
 * Tests ScreenGrabber and BlurImage, which draw cameras into pooled targets, optionally blur them
 * and read the result into a texture. RecordingGraphics supplies the list of calls, and
 * RenderTargetPool shows whether targets were given back. The common rule is that a capture leaves
 * no trace: cameras, sprites and the pool must end as they began.
 */
using Clueworks.Host;
using Clueworks.Host.Rendering;
using Clueworks.Host.UI;
using Toolbox.CameraTools;

namespace Clueworks.Game.Tests.Support;

public sealed class ScreenGrabberTests : IDisposable
{
    private readonly SupportHost _s = new();

    public void Dispose() => _s.Dispose();

    private Camera AddCamera(string name, float depth)
    {
        var camera = _s.Add<Camera>(name);
        camera.depth = depth;
        return camera;
    }

    [Fact]
    public void Without_the_blur_shaders_the_line_is_logged_the_texture_is_untouched_and_the_handler_is_not_called()
    {
        var camera = AddCamera("Main", 0);
        var texture = new Texture2D(8, 8);
        bool called = false;
        ScreenGrabber.GrabWithBlur(new[] { camera }, texture, 1f, 2, () => called = true);
        Assert.Contains(Log.Recent(), m => m.Text == "You should move 'Custom/SH_VerticalBlur' and 'Custom/SH_HorisontalBlur' shaders to 'Resources' folder");
        Assert.False(called);
        // An apply count of 0 shows that the texture was never uploaded, and the empty pool that
        // no target was left taken.
        Assert.Equal(0, texture.ApplyCount);
        Assert.Equal(0, RenderTargetPool.For(_s.Host).InUse);
    }

    [Fact]
    public void A_grab_draws_every_enabled_camera_lowest_depth_first_and_gives_each_its_own_target_back()
    {
        var graphics = new RecordingGraphics(_s.Host, withShaders: false);
        var top = AddCamera("Top", 5);
        // A camera that already has a target is the case where giving back matters; it must get
        // this very object again, not null.
        var own = new RenderTexture(4, 4, 0);
        top.targetTexture = own;
        // Added after Top but with a lower depth, so the expected order can only come from sorting
        // by depth.
        AddCamera("Bottom", -1);
        AddCamera("Off", 0).enabled = false;

        var texture = ScreenGrabber.Grab(32, 16);
        Assert.Equal(new[] { "render Bottom 32x16", "render Top 32x16", "read 32x16", "clear" }, graphics.Calls);
        Assert.Same(own, top.targetTexture);
        Assert.Equal((32, 16, 1), (texture.width, texture.height, texture.ApplyCount));
        // The far corner of the 32 x 16 texture carries the fill, so the pixels read did reach the
        // returned texture.
        Assert.Equal(graphics.Fill, texture.GetPixel(31, 15));
        Assert.Equal(0, RenderTargetPool.For(_s.Host).InUse);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_blurred_grab_runs_a_vertical_then_a_horizontal_pass_per_iteration_with_at_most_two_targets(int iterations)
    {
        var graphics = new RecordingGraphics(_s.Host, withShaders: true);
        var camera = AddCamera("Main", 0);
        var pool = RenderTargetPool.For(_s.Host);
        // Clears the peak so that PeakInUse measures this grab alone.
        pool.ResetPeak();
        int handled = 0;
        var texture = new Texture2D(20, 10);
        ScreenGrabber.GrabWithBlur(new[] { camera }, texture, 0.7f, iterations, () => handled++);

        var expected = new List<string> { "render Main 20x10" };
        for (int i = 0; i < iterations; i++)
        {
            // Two targets are in use during a pass, the one being read and the one being written.
            // The count stays at 2 in later passes only if the old source is released each time.
            expected.Add("blit Custom/SH_VerticalBlur 0.7 in use 2");
            expected.Add("blit Custom/SH_HorisontalBlur 0.7 in use 2");
        }
        expected.Add("read 20x10");
        expected.Add("clear");
        Assert.Equal(expected, graphics.Calls);
        Assert.Equal(1, handled);
        // With 0 iterations the rendered image is read directly, so the single render target is
        // enough; the handler still runs once.
        Assert.Equal(iterations == 0 ? 1 : 2, pool.PeakInUse);
        Assert.Equal(0, pool.InUse);
        // Three iterations make six passes, yet no more than two targets may be created, so
        // released ones have to be reused.
        Assert.True(pool.Created <= 2);
    }

    [Fact]
    public void Blur_image_captures_its_sprites_alone_at_a_quarter_size_and_puts_the_camera_and_sprites_back()
    {
        var graphics = new RecordingGraphics(_s.Host, withShaders: true);
        var camera = AddCamera("Capture", 0);
        camera.cullingMask = 1 << Layers.UI;
        camera.backgroundColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        camera.clearFlags = CameraClearFlags.Depth;
        // A quarter of this half-size viewport would be 160 x 90. The 320 x 180 expected below
        // therefore shows that the viewport was widened before measuring.
        camera.rect = new Rect(0.25f, 0, 0.5f, 0.5f);
        camera.orthographicSize = 0.8f;
        var a = _s.Add<UISprite>("A");
        a.gameObject.Layer = Layers.UI;
        var b = _s.Add<UISprite>("B");
        // The sprites start on different layers, so putting both back on one common layer would be
        // noticed.
        b.gameObject.Layer = 9;
        var output = _s.Add<UITexture>("Output");
        var blur = _s.Add<BlurImage>("Blur");
        blur.inputSprites = new[] { a, b };
        blur.outputTexture = output;
        blur.CaptureCamera = camera;

        // No capture after 0.9 s and exactly one after 1.1 s, which places it around the first
        // second.
        _s.Host.Advance(0.9);
        Assert.Empty(graphics.Renders);
        _s.Host.Advance(0.2);

        var render = Assert.Single(graphics.Renders);
        // During the render the camera sees only the RealtimeBlur layer, which keeps everything
        // except the input sprites out of the picture.
        Assert.Equal(1 << Layers.NameToLayer("RealtimeBlur"), render.CullingMask);
        Assert.Equal((CameraClearFlags.SolidColor, Color.clear, new Rect(0, 0, 1, 1), 1f), (render.Clear, render.Background, render.Rect, render.Size));
        // Measured after the viewport became the whole 1280 x 720 screen.
        Assert.Contains("render Capture 320x180", graphics.Calls);
        Assert.Equal(2, graphics.Calls.Count(c => c.StartsWith("blit Custom/SH_VerticalBlur 0.2")));

        // From here on, each value changed for the capture is compared with the one set at the
        // start.
        Assert.Equal(1 << Layers.UI, camera.cullingMask);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), camera.backgroundColor);
        Assert.Equal(CameraClearFlags.Depth, camera.clearFlags);
        Assert.Equal(new Rect(0.25f, 0, 0.5f, 0.5f), camera.rect);
        Assert.Equal(0.8f, camera.orthographicSize);
        Assert.Equal((Layers.UI, 9), (a.gameObject.Layer, b.gameObject.Layer));
        Assert.Same(blur.Result!.Image, output.image);
        // The first byte of the output image is the fill's red, so the captured pixels and not
        // just an empty image were handed over.
        Assert.Equal(graphics.Fill.r, output.image!.Rgba[0]);
    }
}
