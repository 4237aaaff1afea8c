using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// The root of the UI: decides how many virtual units the screen is high (<see cref="activeHeight"/>) and where
/// the UI sits in the window (<see cref="viewport"/>, with the letterboxing rule of <see cref="UIViewport.Fit"/>).
/// Keep the root's object at the origin with unit scale: virtual units are world units of the UI.
/// Everything is computed from the current window size when asked, so a resize needs no step of its own; the
/// toolkit re-applies anchors when the window is resized or the viewport changes.
/// </summary>
public sealed class UIRoot : Component
{
    /// <summary>The virtual height used when no root is in the scene.</summary>
    public const int DefaultHeight = 640;
    /// <summary>4:3: taller windows get bars above and below.</summary>
    public const float DefaultMinimumAspect = 4f / 3f;
    /// <summary>
    /// 2.4:1, past every ultra-wide monitor (2560 x 1080 is 2.37): backgrounds are drawn at least 1536 units wide
    /// at a height of 640, and only wider windows get bars at the sides.
    /// </summary>
    public const float DefaultMaximumAspect = 2.4f;

    public UIRootScaling scalingStyle = UIRootScaling.FixedSize;
    /// <summary>The virtual height in <see cref="UIRootScaling.FixedSize"/> scaling.</summary>
    public int manualHeight = DefaultHeight;
    /// <summary>Lower bound of the virtual height in <see cref="UIRootScaling.PixelPerfect"/> scaling.</summary>
    public int minimumHeight = 320;
    /// <summary>Upper bound of the virtual height in <see cref="UIRootScaling.PixelPerfect"/> scaling.</summary>
    public int maximumHeight = 1536;
    public float minimumAspect = DefaultMinimumAspect;
    public float maximumAspect = DefaultMaximumAspect;

    /// <summary>
    /// The virtual height of the screen now. Fixed size: <see cref="manualHeight"/> (the minimum and maximum do
    /// not bound it). Pixel perfect: the height in pixels of the UI's part of the window, kept between
    /// <see cref="minimumHeight"/> and <see cref="maximumHeight"/>.
    /// </summary>
    public int activeHeight => ComputeActiveHeight(Engine.Current.Screen.Width, Engine.Current.Screen.Height);

    public int ComputeActiveHeight(int screenWidth, int screenHeight)
    {
        if (scalingStyle == UIRootScaling.FixedSize) return System.Math.Max(1, manualHeight);
        var pixels = UIViewport.Fit(screenWidth, screenHeight, 1f, minimumAspect, maximumAspect).PixelHeight;
        int lo = System.Math.Max(1, minimumHeight), hi = System.Math.Max(lo, maximumHeight);
        return System.Math.Clamp((int)System.Math.Round(pixels), lo, hi);
    }

    /// <summary>Where the UI sits in the current window.</summary>
    public UIViewport viewport => Fit(Engine.Current.Screen.Width, Engine.Current.Screen.Height);

    public UIViewport Fit(int screenWidth, int screenHeight) =>
        UIViewport.Fit(screenWidth, screenHeight, ComputeActiveHeight(screenWidth, screenHeight), minimumAspect, maximumAspect);

    /// <summary>A screen point (pixels, origin bottom left) in virtual units (origin at the UI's centre, y up).</summary>
    public Vector2 ScreenToVirtual(Vector2 screen) => viewport.ScreenToVirtual(screen);

    public Vector2 VirtualToScreen(Vector2 virtualPoint) => viewport.VirtualToScreen(virtualPoint);

    /// <summary>The first enabled root of the running host, or null.</summary>
    public static UIRoot? current => UIToolkit.TryGetCurrent()?.Root;

    /// <summary>The viewport of <see cref="current"/>, or the default fit (640 high) when the scene has no root.</summary>
    public static UIViewport CurrentViewport
    {
        get
        {
            var host = Engine.Current;
            var root = UIToolkit.TryGet(host)?.Root;
            return root != null ? root.viewport
                : UIViewport.Fit(host.Screen.Width, host.Screen.Height, DefaultHeight, DefaultMinimumAspect, DefaultMaximumAspect);
        }
    }

    protected override void OnEnable() => UIToolkit.Install(gameObject.Host ?? Engine.Current).AddRoot(this);

    protected override void OnDisable()
    {
        var host = gameObject.Host ?? Engine.CurrentOrNull;
        if (host != null) UIToolkit.TryGet(host)?.RemoveRoot(this);
    }
}
