using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// The two switches the game puts in front of the UI hit test. Every scene load sets them back to rest, so a
/// level that turns inverse touches on cannot leave the next scene's taps restricted.
/// </summary>
public static class TouchHitTest
{
    public const string DefaultInverseTouchLayerName = "InverseTouch";

    private static bool s_isRaycastingActive = true;
    private static bool s_isInverseTouchActive;
    private static readonly Func<Vector2, GameObject?> s_hitTest = HitTest;

    static TouchHitTest()
    {
        Engine.RegisterStaticReset(ResetStatics);
        Engine.RegisterSceneReset(ResetStatics);
    }

    /// <summary>Master switch: when off, no touch reaches any object.</summary>
    public static bool IsRaycastingActive
    {
        get => s_isRaycastingActive;
        set { s_isRaycastingActive = value; Install(); }
    }

    /// <summary>When on, a touch counts only where an object of the inverse-touch layer (an active tunnel) lies under it.</summary>
    public static bool IsInverseTouchActive
    {
        get => s_isInverseTouchActive;
        set { s_isInverseTouchActive = value; Install(); }
    }

    public static string InverseTouchLayerName { get; set; } = DefaultInverseTouchLayerName;

    /// <summary>
    /// Puts <see cref="HitTest"/> in place of the toolkit's decision. With both switches at rest it decides as
    /// the toolkit does, so installing it early changes nothing; a switch that is written installs it.
    /// </summary>
    public static void Install() => UICamera.HitTestOverride = s_hitTest;

    /// <summary>The object a touch at a screen point (pixels, origin bottom left) reaches, or null.</summary>
    public static GameObject? HitTest(Vector2 screenPoint)
    {
        if (!s_isRaycastingActive) return null;
        var cameras = UICamera.list;
        int gateMask = s_isInverseTouchActive ? GateMask() : 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (s_isInverseTouchActive && !PassesGate(cam, screenPoint, gateMask)) continue;
            var hit = cam.Raycast(screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    private static int GateMask()
    {
        int layer = Layers.NameToLayer(InverseTouchLayerName);
        return layer >= 0 ? 1 << layer : 0;
    }

    /// <summary>True when the camera sees an active tunnel (a collider of the tunnel layer) under the point.</summary>
    private static bool PassesGate(UICamera cam, Vector2 screenPoint, int gateMask)
        => gateMask != 0 && cam.Raycast(screenPoint, gateMask) != null;

    private static void ResetStatics()
    {
        s_isRaycastingActive = true;
        s_isInverseTouchActive = false;
        InverseTouchLayerName = DefaultInverseTouchLayerName;
    }
}
