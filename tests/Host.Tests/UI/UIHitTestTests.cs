/*
 * Checks which object a touch lands on when colliders, widgets, panels, layers and cameras compete
 * for it. UITestScene supplies a camera and tappable objects placed in UI units; HitAt asks for
 * the object at such a point, while UICamera.HitTest and Raycast take window pixels. Cameras are
 * asked from the highest depth down, and within one camera the candidates rank by panel depth,
 * widget depth and tree order. The tests change one of these conditions and ask again, mostly
 * without running a frame, so changes have to count at once.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UIHitTestTests : IDisposable
{
    private readonly UITestScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Two overlapping tappables A (first in the tree) and B, changed by each case; who gets the touch at the centre.</summary>
    public static TheoryData<string, Action<GameObject, GameObject>, string?> Overlaps => new()
    {
        { "equal depths: later in the tree is on top", (_, _) => { }, "B" },
        { "higher widget depth wins over tree order", (a, _) => a.GetComponent<UISprite>()!.depth = 5, "A" },
        { "panel depth comes before widget depth", (a, b) =>
            {
                // Panel depth 2 against 1 decides the case, so B's widget depth of 50 is not
                // reached.
                a.AddComponent<UIPanel>().depth = 2;
                b.AddComponent<UIPanel>().depth = 1;
                b.GetComponent<UISprite>()!.depth = 50;
            }, "A" },
        { "a disabled panel's depth does not count", (a, _) =>
            {
                var panel = a.AddComponent<UIPanel>();
                panel.depth = 2;
                // With the panel off, both objects tie again and B wins by tree order, as in the
                // first case.
                panel.enabled = false;
            }, "B" },
        { "inactive object is skipped", (_, b) => b.SetActive(false), "A" },
        { "inactive parent hides its children", (a, b) =>
            {
                var parent = new GameObject("Parent");
                b.SetParent(parent);
                parent.SetActive(false);
            }, "A" },
        { "disabled collider is skipped", (_, b) => b.GetComponent<BoxCollider>()!.enabled = false, "A" },
        { "hidden widget still takes touches", (_, b) => b.GetComponent<UISprite>()!.enabled = false, "B" },
        { "layer outside the event mask is skipped", (_, b) => b.Layer = 9, "A" },
        { "both skipped: nothing is hit", (a, b) => { a.SetActive(false); b.GetComponent<BoxCollider>()!.enabled = false; }, null },
        { "collider without a widget ranks by the picture below it", (a, b) =>
            {
                // B's collider sits on a bare object whose child draws at depth 3; A draws at depth 2.
                EngineObject.DestroyImmediate(b.GetComponent<UISprite>());
                // The child's depth of 3 stands in for the missing widget on B and beats A's 2.
                var picture = new GameObject("Picture");
                picture.SetParent(b);
                picture.AddComponent<UISprite>().depth = 3;
                a.GetComponent<UISprite>()!.depth = 2;
            }, "B" },
        { "collider without a widget ranks by the widget above it", (a, b) =>
            {
                var holder = new GameObject("Holder");
                holder.AddComponent<UISprite>().depth = 4;
                EngineObject.DestroyImmediate(b.GetComponent<UISprite>());
                // The parent's depth of 4 now ranks B above A's 3. The sprite is destroyed
                // immediately because the hit test follows in the same frame.
                b.SetParent(holder);
                a.GetComponent<UISprite>()!.depth = 3;
            }, "B" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Topmost_enabled_collider_on_a_live_layer_gets_the_touch(string name, Action<GameObject, GameObject> arrange, string? expected)
    {
        // A is centred on 0 and B on 20, so the probe at 10 lies midway between them and inside
        // both.
        var a = _s.Tappable("A", 0, 0);
        var b = _s.Tappable("B", 20, 0);
        // The mask is narrowed before arrange runs, so the case that moves B to layer 9 takes it
        // out of reach.
        _s.Camera!.eventReceiverMask = 1 << Layers.Default;
        arrange(a, b);
        Assert.True(expected == _s.HitAt(10, 0)?.Name, $"{name}: expected {expected ?? "nothing"}, got {_s.HitAt(10, 0)?.Name ?? "nothing"}");
    }

    [Fact]
    public void The_box_is_tested_in_its_own_space_under_a_rotated_and_scaled_parent()
    {
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(30, -20, 0);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var bar = _s.Tappable("Bar", 50, 0, width: 100, height: 20, parent: parent);

        // Inside the bar, along its length, wherever the rotation and scale carry that point.
        var inside = bar.transform.TransformPoint(new Vector3(45, 0, 0));
        var nearEnd = bar.transform.TransformPoint(new Vector3(-45, 8, 0));
        var beside = bar.transform.TransformPoint(new Vector3(0, 15, 0));
        Assert.Equal(bar, _s.HitAt(inside.X, inside.Y));
        Assert.Equal(bar, _s.HitAt(nearEnd.X, nearEnd.Y));
        Assert.Null(_s.HitAt(beside.X, beside.Y));
        // Where the bar would be without its parent's turn and scale there is nothing.
        Assert.Null(_s.HitAt(30 + 95, -20));
    }

    [Fact]
    public void A_collider_added_to_a_widget_covers_the_widget_whatever_its_pivot()
    {
        var go = new GameObject("Corner");
        var sprite = go.AddComponent<UISprite>();
        sprite.width = 100;
        sprite.height = 40;
        sprite.pivot = UIPivot.BottomLeft;
        var box = sprite.AddCollider();
        // A bottom-left pivot puts the origin in the corner, so the box centre moves to half the
        // size, (50, 20).
        Assert.Equal(new Vector3(50, 20, 0), box.center);
        // Asking again hands back the collider that is already there instead of adding a second
        // one.
        Assert.Same(box, UITools.AddWidgetCollider(go));
        Assert.Equal(go, _s.HitAt(95, 35));
        // A box wrongly centred on the origin would reach from -50 to 50 and catch this point.
        Assert.Null(_s.HitAt(-5, 20));
    }

    [Fact]
    public void A_zero_scale_object_cannot_be_hit()
    {
        var a = _s.Tappable("A", 0, 0);
        // A scale of zero has no inverse, so no screen point can be carried into the box's own
        // space.
        a.transform.localScale = Vector3.Zero;
        Assert.Null(_s.HitAt(0, 0));
    }

    [Fact]
    public void Cameras_are_asked_highest_depth_first_and_each_sees_only_its_layers()
    {
        const int Gameplay = 9, Popup = 10;
        var low = _s.Camera!;
        low.cullingMask = 1 << Gameplay;
        var popupCam = new GameObject("Popup Camera").AddComponent<UICamera>();
        popupCam.cullingMask = 1 << Popup;
        popupCam.depth = 1;

        // Room covers x from -150 to 150 and Popup from 0 to 200. The point at 10 is under both,
        // the one at -100 under Room alone.
        var room = _s.Tappable("Room", 0, 0, width: 300, depth: 10);
        room.Layer = Gameplay;
        var popup = _s.Tappable("Popup", 100, 0, width: 200);
        popup.Layer = Popup;

        Assert.Equal(new[] { popupCam, low }, UICamera.list);
        // Both lie under (10, 0): the popup camera is asked first although the room object is drawn deeper.
        Assert.Equal(popup, _s.HitAt(10, 0));
        // The hit test leaves the camera that found the object in currentCamera.
        Assert.Equal(popupCam, UICamera.currentCamera);
        // Raycast asks this one camera, so the popup on the other camera's layer does not hide the
        // room.
        Assert.Equal(room, low.Raycast(_s.Screen(10, 0)));
        // Outside the popup the touch falls through to the next camera.
        Assert.Null(popupCam.Raycast(_s.Screen(-100, 0)));
        Assert.Equal(room, _s.HitAt(-100, 0));

        // Raising the other camera's depth reorders the list.
        low.depth = 5;
        Assert.Equal(new[] { low, popupCam }, UICamera.list);
        // The same point now gives the room, because camera order is settled before any widget
        // depth is compared.
        Assert.Equal(room, _s.HitAt(10, 0));

        // A disabled camera leaves the list.
        low.enabled = false;
        Assert.Equal(new[] { popupCam }, UICamera.list);
    }

    [Fact]
    public void A_touch_reaches_only_layers_the_camera_both_draws_and_listens_to()
    {
        var a = _s.Tappable("A", 0, 0);
        var cam = _s.Camera!;
        // The object is on the default layer. The first check removes that layer from what is
        // drawn, the second from what is listened to, and the third has it in both masks.
        cam.cullingMask = 1 << Layers.UI;
        Assert.Null(_s.HitAt(0, 0));
        cam.cullingMask = -1;
        cam.eventReceiverMask = 1 << Layers.UI;
        Assert.Null(_s.HitAt(0, 0));
        cam.eventReceiverMask = 1 << Layers.Default;
        Assert.Equal(a, _s.HitAt(0, 0));
    }

    [Fact]
    public void A_moved_camera_looks_at_another_part_of_the_UI()
    {
        var a = _s.Tappable("A", 300, 0);
        _s.Camera!.transform.localPosition = new Vector3(300, 0, 0);
        // The window point (640, 360) shows whatever lies at the camera's own position, so moving
        // the camera by 300 brings A under it.
        Assert.Equal(a, UICamera.HitTest(new Vector2(640, 360)));
        Assert.Equal(new Vector3(640, 360, 0), _s.Camera.WorldToScreenPoint(new Vector3(300, 0, 0)));
    }

    [Fact]
    public void No_camera_means_no_hit()
    {
        _s.Tappable("A", 0, 0);
        _s.Camera!.gameObject.SetActive(false);
        Assert.Empty(UICamera.list);
        Assert.Null(_s.HitAt(0, 0));
    }

    [Fact]
    public void Touches_in_the_letterbox_bars_hit_nothing()
    {
        // This scene is created after the one in the field, and the static UIRoot and UICamera
        // calls below answer for it.
        using var wide = new UITestScene(3840, 1080);
        // 32:9 is wider than the root allows: the UI keeps 1536 x 640 units in the middle of the window.
        var vp = UIRoot.CurrentViewport;
        Assert.True(vp.IsLetterboxed);
        // The backdrop is wider than the 1536 visible units and reaches under both bars. A miss
        // there comes from the viewport and not from a lack of collider. The bars are (3840 -
        // 2592) / 2 = 624 pixels wide, so the probes fall at 622 and 3218.
        var back = wide.Tappable("Backdrop", 0, 0, width: 4000, height: 640);
        Assert.Equal(back, UICamera.HitTest(new Vector2(1920, 540)));
        Assert.Null(UICamera.HitTest(new Vector2(vp.PixelX - 2, 540)));
        Assert.Null(UICamera.HitTest(new Vector2(vp.PixelX + vp.PixelWidth + 2, 540)));
    }
}
