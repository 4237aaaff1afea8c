/*
 * Checks the list of widgets that UIDrawList builds for one frame: which widgets get in, in what
 * order, and with what placement and colour. The tests set up panels and sprites in a UITestScene,
 * call Build on its host and read the items back by index. The order runs from back to front, and
 * one test compares it with hit testing so that picture and touch agree on what is on top. The
 * list is reused between builds, which the allocation test depends on.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UIDrawListTests : IDisposable
{
    private readonly UITestScene _s = new();
    private readonly UIDrawList _list = new();

    public void Dispose() => _s.Dispose();

    private static UISprite Sprite(string name, int depth = 0, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.SetParent(parent);
        var s = go.AddComponent<UISprite>();
        s.depth = depth;
        return s;
    }

    /// <summary>
    /// The default mask of -1 has all 32 bits set and so lets every layer through. Build refills
    /// the same list, so a test may call this repeatedly with different masks.
    /// </summary>
    private string[] Drawn(int mask = -1)
    {
        _list.Build(_s.Host, mask);
        var names = new string[_list.Count];
        for (int i = 0; i < names.Length; i++) names[i] = _list[i].Widget.Name;
        return names;
    }

    [Fact]
    public void Widgets_are_listed_by_panel_depth_then_depth_then_tree_order()
    {
        var front = new GameObject("FrontPanel");
        front.AddComponent<UIPanel>().depth = 1;
        var back = new GameObject("BackPanel");
        back.AddComponent<UIPanel>().depth = 0;
        Sprite("F0", 0, front);
        Sprite("B9", 9, back);
        Sprite("B1", 1, back);
        Sprite("B1later", 1, back);
        Sprite("Loose", 3);
        var off = new GameObject("OffPanel");
        var offPanel = off.AddComponent<UIPanel>();
        offPanel.depth = 5;
        // A disabled panel lends no depth, so its sprite sorts with panel depth 0 instead of 5.
        offPanel.enabled = false;
        Sprite("InOffPanel", 2, off);
        var kept = Sprite("Kept", 3);
        Component.DontDestroyOnLoad(kept.gameObject);

        // Panel depth 0 covers BackPanel, the sprites without a panel and InOffPanel, sorted by
        // own depth 1, 1, 2, 3, 3, 9. Tree order settles the ties, and F0 comes last because its
        // panel depth of 1 outweighs its own 0.
        Assert.Equal(new[] { "B1", "B1later", "InOffPanel", "Loose", "Kept", "B9", "F0" }, Drawn());
    }

    [Fact]
    public void Only_drawn_widgets_on_drawn_layers_are_listed()
    {
        Sprite("Shown");
        Sprite("Disabled").enabled = false;
        Sprite("Inactive").gameObject.SetActive(false);
        Sprite("Clear").alpha = 0f;
        var faded = new GameObject("Faded");
        faded.AddComponent<UIPanel>().alpha = 0f;
        Sprite("InFadedPanel", 0, faded);
        var popup = Sprite("Popup");
        popup.gameObject.Layer = 10;

        Assert.Equal(new[] { "Shown", "Popup" }, Drawn());
        // Bit 10 alone drops "Shown", which stayed on its starting layer.
        Assert.Equal(new[] { "Popup" }, Drawn(1 << 10));
    }

    [Fact]
    public void Items_carry_the_world_placement_and_the_alpha_of_every_panel_above()
    {
        var outer = new GameObject("Outer");
        outer.AddComponent<UIPanel>().alpha = 0.5f;
        outer.transform.localPosition = new Vector3(40, 10, 0);
        outer.transform.localEulerAngles = new Vector3(0, 0, 30);
        var inner = new GameObject("Inner");
        inner.SetParent(outer);
        inner.AddComponent<UIPanel>().alpha = 0.5f;
        inner.transform.localScale = new Vector3(2, 1, 1);
        var sprite = Sprite("Sprite", 0, inner);
        sprite.color = new Color(1, 0.5f, 0.25f, 0.8f);
        sprite.width = 30;
        sprite.height = 20;
        sprite.pivot = UIPivot.BottomLeft;

        _list.Build(_s.Host);
        var item = _list[0];
        // Alpha multiplies down the tree: 0.8 x 0.5 x 0.5 = 0.2. The red, green and blue parts
        // pass through unchanged.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.2f), item.Color);
        Assert.Equal(MathF.PI / 6, item.Rotation, 4);
        Span<Vector3> corners = stackalloc Vector3[4];
        item.GetWorldCorners(corners);
        var expected = sprite.worldCorners;
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(expected[i], corners[i]) < 1e-3f, $"corner {i}");
        // With a bottom-left pivot the first corner is the sprite's own origin. Neither the turn
        // nor the scale moves it, so it stays at the outer panel's position.
        Assert.True(Vector3.Distance(new Vector3(40, 10, 0), corners[0]) < 1e-3f);
    }

    [Fact]
    public void The_topmost_drawn_widget_under_a_point_is_the_one_the_touch_hits()
    {
        // The fixed seed repeats the same layout and probe points on each run, so a failure can be
        // reproduced.
        var rng = new Random(7);
        var panels = new GameObject[3];
        for (int p = 0; p < panels.Length; p++)
        {
            panels[p] = new GameObject("Panel" + p);
            panels[p].AddComponent<UIPanel>().depth = rng.Next(3);
        }
        for (int i = 0; i < 40; i++)
            _s.Tappable("T" + i, rng.Next(-40, 40), rng.Next(-40, 40), parent: panels[rng.Next(3)], depth: rng.Next(4));

        _list.Build(_s.Host);
        for (int probe = 0; probe < 20; probe++)
        {
            var p = new Vector2(rng.Next(-60, 60), rng.Next(-60, 60));
            string? top = null;
            foreach (var item in _list.Items)
            {
                // WorldRect holds the low corner in X and Y and the high corner in Z and W. Later
                // items are drawn over earlier ones, so the last match is left in top; null means
                // the point is over nothing.
                var r = item.Widget.WorldRect;
                if (p.X >= r.X && p.X <= r.Z && p.Y >= r.Y && p.Y <= r.W) top = item.Widget.Name;
            }
            Assert.Equal(top, _s.HitAt(p.X, p.Y)?.Name);
        }
    }

    [Fact]
    public void Rebuilding_a_steady_frame_allocates_nothing()
    {
        var panel = new GameObject("Panel");
        panel.AddComponent<UIPanel>();
        for (int i = 0; i < 200; i++) Sprite("S" + i, 200 - i, panel);
        // Two builds come before the measurement, so that one-time growth of buffers is not
        // counted against the steady frames.
        _list.Build(_s.Host);
        _list.Build(_s.Host);

        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int frame = 0; frame < 10; frame++) _list.Build(_s.Host);
        }));
        Assert.Equal(200, _list.Count);
        // Depths run from 200 down to 1 in creation order, so the last sprite made, S199 with
        // depth 1, must be sorted to the front of the list.
        Assert.Equal("S199", _list[0].Widget.Name);
    }
}
