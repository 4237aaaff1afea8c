using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UIHitTestOverrideTests
{
    private const int Tunnel = 8;

    /// <summary>
    /// The game's kind of override: per camera, narrow both masks to one layer, ask the camera, put the masks
    /// back, and only then run the camera's own test.
    /// </summary>
    private static GameObject? ThroughLayerOnly(Vector2 p)
    {
        foreach (var cam in UICamera.list)
        {
            int culling = cam.cullingMask, events = cam.eventReceiverMask;
            cam.cullingMask = cam.eventReceiverMask = 1 << Tunnel;
            var gate = cam.Raycast(p);
            cam.cullingMask = culling;
            cam.eventReceiverMask = events;
            if (gate == null) continue;
            var hit = cam.Raycast(p);
            if (hit != null) return hit;
        }
        return null;
    }

    [Fact]
    public void The_override_decides_what_a_touch_hits_and_can_still_use_the_per_camera_test()
    {
        using var s = new UITestScene();
        s.Tappable("A", -200, 0);
        s.Tappable("B", 200, 0);
        var gate = s.Tappable("Gate", -200, 0, width: 60, height: 60);
        gate.Layer = Tunnel;
        // The gate lies under A but the camera does not deliver its layer in normal play.
        s.Camera!.eventReceiverMask = ~(1 << Tunnel);

        UICamera.HitTestOverride = ThroughLayerOnly;
        s.Host.Tap(s.Screen(-200, 0));
        s.Host.Tap(s.Screen(200, 0));
        Assert.Equal(new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick" }, s.Events);
        Assert.Equal(~(1 << Tunnel), s.Camera.eventReceiverMask);
        Assert.Equal(-1, s.Camera.cullingMask);

        s.Events.Clear();
        UICamera.HitTestOverride = _ => null;
        s.Host.Tap(s.Screen(-200, 0));
        Assert.Empty(s.Events);

        UICamera.HitTestOverride = null;
        s.Host.Tap(s.Screen(200, 0));
        Assert.Equal(new[] { "B.OnPress(true)", "B.OnPress(false)", "B.OnClick" }, s.Events);
    }

    [Fact]
    public void A_new_host_starts_without_override_and_with_the_default_threshold()
    {
        using (var first = new UITestScene())
        {
            UICamera.HitTestOverride = _ => null;
            UICamera.dragThreshold = 99;
        }
        using var second = new UITestScene();
        Assert.Null(UICamera.HitTestOverride);
        Assert.Equal(UICamera.DefaultDragThreshold, UICamera.dragThreshold);
    }
}
