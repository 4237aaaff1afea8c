/*
 * Checks how UIRoot turns a window size into a virtual UI size, a scale and letterbox bars. The
 * tests open a headless host at a given window size, put a root in it and read the viewport, which
 * also converts points between window pixels and UI units. Proportions are held between 4:3 and
 * 2.4:1, and what the window has beyond them becomes bars. A fixed-size root takes its height from
 * manualHeight, a pixel-perfect one from the window within its bounds.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UIRootTests
{
    /// <summary>Window size → virtual size and the pixel rectangle the UI fills, for a fixed-size root of 640.</summary>
    public static TheoryData<string, int, int, float, float, float, float> FixedSizeWindows => new()
    {
        // name, window w, h, virtual width, pixels per unit, bar width (each side), bar height (each side)
        { "4:3", 1024, 768, 853.333f, 1.2f, 0, 0 },
        { "16:10", 1280, 800, 1024f, 1.25f, 0, 0 },
        { "16:9", 1920, 1080, 1137.778f, 1.6875f, 0, 0 },
        { "21:9", 2520, 1080, 1493.333f, 1.6875f, 0, 0 },
        { "2560 x 1080 (2.37) fills the window", 2560, 1080, 1517.037f, 1.6875f, 0, 0 },
        { "32:9 is cut to 2.4:1, 1536 units, with bars at the sides", 3840, 1080, 1536f, 1.6875f, 624f, 0 },
        { "5:4 is cut to 4:3 with bars above and below", 1280, 1024, 853.333f, 1.5f, 0, 32 },
    };

    [Theory]
    [MemberData(nameof(FixedSizeWindows))]
    public void A_fixed_size_root_keeps_its_height_and_letterboxes_outside_its_proportions(
        string name, int w, int h, float virtualWidth, float ppu, float barX, float barY)
    {
        using var host = NewHostWithRoot(w, h, out var root);
        // For 1280 x 1024 the UI keeps the full width and 1280 x 3 / 4 = 960 pixels of height.
        // That gives 960 / 640 = 1.5 pixels per unit, 1280 / 1.5 = 853.333 units of width and bars
        // of (1024 - 960) / 2 = 32 pixels.
        var vp = root.viewport;
        Assert.Equal(640, root.activeHeight);
        Assert.Equal(640f, vp.VirtualHeight);
        Assert.True(System.Math.Abs(vp.VirtualWidth - virtualWidth) < 0.01f, $"{name}: width {vp.VirtualWidth}");
        Assert.True(System.Math.Abs(vp.PixelsPerUnit - ppu) < 1e-4f, $"{name}: scale {vp.PixelsPerUnit}");
        Assert.True(System.Math.Abs(vp.PixelX - barX) < 0.01f && System.Math.Abs(vp.PixelY - barY) < 0.01f, $"{name}: bars {vp.PixelX}, {vp.PixelY}");
        Assert.Equal(barX > 0 || barY > 0, vp.IsLetterboxed);

        // The corners of the UI space land on the corners of its pixel rectangle, and back.
        var r = vp.VirtualRect;
        // The low corner of the virtual rectangle maps to the low pixel corner, so y is not
        // flipped between the two spaces.
        Assert.Equal(Round(new Vector2(barX, barY)), Round(vp.VirtualToScreen(new Vector2(r.X, r.Y))));
        Assert.Equal(Round(new Vector2(w - barX, h - barY)), Round(vp.VirtualToScreen(new Vector2(r.Z, r.W))));
        // The middle of the window is the origin of UI space, with or without bars, since the bars
        // are equal on both sides.
        Assert.Equal(Vector2.Zero, Round(vp.ScreenToVirtual(new Vector2(w / 2f, h / 2f))));
        var p = new Vector2(123.5f, -77.25f);
        Assert.Equal(Round(p), Round(vp.ScreenToVirtual(vp.VirtualToScreen(p))));
    }

    [Theory]
    [InlineData(1280, 720, 720)]
    [InlineData(640, 240, 320)]      // below the minimum height
    [InlineData(3840, 2160, 1536)]   // above the maximum height
    [InlineData(1280, 1024, 960)]    // letterboxed: the UI's own pixel height counts
    public void A_pixel_perfect_root_follows_the_window_height_within_its_bounds(int w, int h, int expected)
    {
        using var host = NewHostWithRoot(w, h, out var root);
        root.scalingStyle = UIRootScaling.PixelPerfect;
        // Inside the bounds one unit is one pixel. A height of 240 is raised to 320, 2160 is
        // lowered to 1536, and 1280 x 1024 counts as 960 because its bars are left out.
        Assert.Equal(expected, root.activeHeight);
        Assert.Equal(expected, root.viewport.VirtualHeight);
    }

    [Fact]
    public void Fixed_size_ignores_the_minimum_and_maximum_height()
    {
        using var host = NewHostWithRoot(1024, 768, out var root);
        root.manualHeight = 720;
        // Both bounds are set to 640, so a root that consulted them would answer 640 and not 720.
        // The width follows from 720 x 4 / 3 = 960.
        root.minimumHeight = root.maximumHeight = 640;
        Assert.Equal(720, root.activeHeight);
        Assert.Equal(960f, root.viewport.VirtualWidth, 3);
    }

    [Fact]
    public void The_root_follows_a_resize_and_a_new_manual_height_at_once()
    {
        using var host = NewHostWithRoot(1280, 720, out var root);
        host.Screen.SetSize(1024, 768);
        // No frame is run after the resize or the new height, so the viewport has to be worked out
        // from current values when it is read.
        Assert.Equal(853.333f, root.viewport.VirtualWidth, 2);
        root.manualHeight = 1024;
        Assert.Equal(1024f, UIRoot.CurrentViewport.VirtualHeight);
        Assert.Equal(root, UIRoot.current);
    }

    [Fact]
    public void Without_a_root_the_UI_is_640_high()
    {
        // With no root in the host the height falls back to 640, and the width is 640 x 1600 / 900
        // = 1137.778.
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1600, ScreenHeight = 900 });
        Assert.Null(UIRoot.current);
        Assert.Equal(640f, UIRoot.CurrentViewport.VirtualHeight);
        Assert.Equal(1137.778f, UIRoot.CurrentViewport.VirtualWidth, 2);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it; the root lives in that host's scene
    /// and is of no use afterwards.
    /// </summary>
    private static HeadlessHost NewHostWithRoot(int w, int h, out UIRoot root)
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = w, ScreenHeight = h });
        host.CodeScenes.AddScene("Root", _ => { });
        host.Scenes.LoadNow("Root");
        root = new GameObject("UI Root").AddComponent<UIRoot>();
        return host;
    }

    /// <summary>
    /// Two decimals hide the float error of a conversion, so that vectors can be compared for
    /// equality.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
