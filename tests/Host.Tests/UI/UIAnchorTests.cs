/*
 * Checks how UIAnchor places and sizes widgets against the screen or another widget. The helpers
 * build a sprite, describe one edge with Side and attach the anchor; a Step or a resize then
 * applies it, and AssertAt compares the local position. Expected numbers are in virtual units with
 * the origin at the screen's centre: the view is 640 high, so its edges lie at 320 and -320, while
 * its width follows the window's shape.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UIAnchorTests : IDisposable
{
    private readonly UITestScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A side left null does not hold that edge. One side of an axis moves the widget and keeps its
    /// size; two opposite sides also set its width or height.
    /// </summary>
    private static UIAnchor Anchor(GameObject go, UIAnchorSide? left = null, UIAnchorSide? right = null, UIAnchorSide? bottom = null, UIAnchorSide? top = null)
    {
        var a = go.AddComponent<UIAnchor>();
        a.leftAnchor = left;
        a.rightAnchor = right;
        a.bottomAnchor = bottom;
        a.topAnchor = top;
        return a;
    }

    private static UISprite Sprite(string name, int w, int h, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        var s = go.AddComponent<UISprite>();
        s.width = w;
        s.height = h;
        return s;
    }

    /// <summary>
    /// The edge lies at the fraction relative across the target, 0 for left or bottom and 1 for
    /// right or top, plus absolute units. Without a target the visible screen is used.
    /// </summary>
    private static UIAnchorSide Side(float relative, float absolute, UIWidget? target = null) => new(relative, absolute, target);

    [Theory]
    [InlineData(1280, 720)]    // 16:9, the size the host starts with
    [InlineData(1024, 768)]    // 4:3
    [InlineData(2520, 1080)]   // 21:9
    [InlineData(3840, 1080)]   // letterboxed: anchors follow the visible rectangle, not the window
    public void Screen_anchors_follow_the_window_when_it_is_resized(int w, int h)
    {
        var corner = Sprite("Corner", 100, 50);
        Anchor(corner.gameObject, left: Side(0, 20), top: Side(1, -20));
        var strip = Sprite("Strip", 10, 40);
        Anchor(strip.gameObject, left: Side(0, 0), right: Side(1, 0), bottom: Side(0, 10));
        var inventory = Sprite("Inventory", 100, 10);
        inventory.pivot = UIPivot.Right;
        Anchor(inventory.gameObject, right: Side(1, 0), bottom: Side(0, 0), top: Side(1, 0));
        var backButton = new GameObject("Back");
        Anchor(backButton, left: Side(0.5f, 0), bottom: Side(0, 140));
        _s.Host.Step();

        // No Step follows, so the resize itself has to reapply the anchors. The half width is read
        // afterwards because it changes with the window.
        _s.Host.Screen.SetSize(w, h);
        float half = UIRoot.CurrentViewport.VirtualWidth / 2f;

        // Left edge at -half + 20 plus half the width of 100; top edge at 320 - 20 less half the
        // height of 50, which gives 275.
        AssertAt(new Vector2(-half + 70, 275), corner.transform.localPosition);
        Assert.Equal((int)MathF.Round(half * 2), strip.width);
        // The bottom edge is at -320 + 10 and the height stays 40, so the centre is at -310 + 20 =
        // -290.
        AssertAt(new Vector2(0, -290), strip.transform.localPosition);
        Assert.Equal(640, inventory.height);
        AssertAt(new Vector2(half, 0), inventory.transform.localPosition);
        // An object without a widget has no size, so it sits on the anchor point itself: the
        // middle of the width and -320 + 140 = -180.
        AssertAt(new Vector2(0, -180), backButton.transform.localPosition);
    }

    [Fact]
    public void An_anchor_pinned_to_an_anchored_widget_is_placed_after_it()
    {
        // The caption is made (and anchored) before the panel it follows.
        var caption = Sprite("Caption", 80, 20);
        var panel = Sprite("Panel", 200, 300);
        caption.pivot = UIPivot.Right;
        Anchor(caption.gameObject, right: Side(0, -10, panel), top: Side(1, 0, panel));
        Anchor(panel.gameObject, right: Side(1, -5));
        _s.Host.Step();
        float half = UIRoot.CurrentViewport.VirtualWidth / 2f;
        AssertAt(new Vector2(half - 105, 0), panel.transform.localPosition);
        // The caption's right edge is 10 units left of the panel's left edge, and its pivot is on
        // that edge. Its top is level with the panel's at 150, so with a height of 20 it is
        // centred at 140. Placed before the panel, it would follow the panel's old position.
        AssertAt(new Vector2(half - 5 - 200 - 10, 140), caption.transform.localPosition);

        _s.Host.Screen.SetSize(1024, 768);
        half = UIRoot.CurrentViewport.VirtualWidth / 2f;
        AssertAt(new Vector2(half - 5 - 200 - 10, 140), caption.transform.localPosition);
    }

    [Fact]
    public void Anchors_work_in_the_space_of_a_moved_and_scaled_parent()
    {
        var parent = new GameObject("Parent");
        parent.transform.localPosition = new Vector3(100, 50, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var fill = Sprite("Fill", 1, 1, parent);
        Anchor(fill.gameObject, Side(0, 0), Side(1, 0), Side(0, 0), Side(1, 0));
        _s.Host.Step();
        var vp = UIRoot.CurrentViewport;
        Assert.Equal((int)MathF.Round(vp.VirtualWidth / 2), fill.width);
        Assert.Equal(320, fill.height);
        // The screen's centre in the parent's space is ((0 - 100) / 2, (0 - 50) / 2). The size is
        // halved in the same way, 640 / 2 = 320.
        AssertAt(new Vector2(-50, -25), fill.transform.localPosition);
        var r = fill.WorldRect;
        // Compared to whole units, because the width is rounded to an integer and then doubled by
        // the parent's scale. W is the top edge of the rectangle, not its height, which would be
        // 640.
        Assert.Equal(-vp.VirtualWidth / 2, r.X, 0);
        Assert.Equal(320f, r.W, 3);
    }

    [Fact]
    public void Anchors_reapply_on_demand_every_frame_when_asked_and_when_the_root_changes()
    {
        var target = Sprite("Target", 100, 100);
        var follower = Sprite("Follower", 10, 10);
        var everyFrame = Sprite("EveryFrame", 10, 10);
        Anchor(follower.gameObject, left: Side(1, 0, target));
        Anchor(everyFrame.gameObject, left: Side(1, 0, target)).updateEveryFrame = true;
        var root = new GameObject("UI Root").AddComponent<UIRoot>();
        var top = Sprite("Top", 10, 10);
        Anchor(top.gameObject, top: Side(1, 0));
        _s.Host.Step();
        // The target's right edge is at 50 and half the follower's width is 5.
        Assert.Equal(55f, follower.transform.localPosition.X);
        Assert.Equal(315f, top.transform.localPosition.Y);

        target.transform.localPosition = new Vector3(100, 0, 0);
        _s.Host.Step();
        // A plain anchor does not notice that its target moved. It stays at 55 until
        // ResetAndUpdateAnchors is called, while the one with updateEveryFrame follows on the next
        // step.
        Assert.Equal(55f, follower.transform.localPosition.X);
        Assert.Equal(155f, everyFrame.transform.localPosition.X);
        follower.ResetAndUpdateAnchors();
        Assert.Equal(155f, follower.transform.localPosition.X);

        // A new manualHeight moves the top edge to 500, and the anchor follows without
        // updateEveryFrame: 500 - 5 = 495.
        root.manualHeight = 1000;
        _s.Host.Step();
        Assert.Equal(495f, top.transform.localPosition.Y);
    }

    [Fact]
    public void Two_widgets_pinned_to_each_other_settle_without_looping()
    {
        var a = Sprite("A", 50, 50);
        var b = Sprite("B", 50, 50);
        Anchor(a.gameObject, left: Side(1, 10, b));
        Anchor(b.gameObject, right: Side(0, -10, a)).updateEveryFrame = true;
        _s.Host.Step(3);
        a.ResetAndUpdateAnchors();
        // Both anchors ask for the same gap of 10 units, so many positions satisfy them. The test
        // demands just that the updates return and the numbers stay finite.
        Assert.True(float.IsFinite(a.transform.localPosition.X) && float.IsFinite(b.transform.localPosition.X));
    }

    /// <summary>
    /// Compares x and y and ignores z, which these anchors are not tested for.
    /// </summary>
    private static void AssertAt(Vector2 expected, Vector3 actual)
    {
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 0.01f, $"expected {expected}, got {actual}");
    }
}
