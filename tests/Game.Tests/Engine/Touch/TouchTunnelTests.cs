/*
 * Checks which taps get through the inverse touch mode, the touch tunnels and the raycasting
 * switch. Most tests use a TouchFixture, which has A under a tunnel and B away from it, and ask
 * TapAt who heard the click after running the game actions that flip the switches. In inverse mode
 * a tap is heard just where an active tunnel covers the object. The last test needs real menu
 * scenes, so it builds its own host and shows that a scene load restores both switches.
 */
using Clueworks.Host.Scenes;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine.Touch;

public sealed class TouchTunnelTests
{
    /// <summary>
    /// A null means that nobody heard the tap. With the mode on and the tunnel deactivated both
    /// columns are null, because inverse mode then has no opening left, not even over A.
    /// </summary>
    public static TheoryData<string, string?, string?> Situations => new()
    {
        // situation, who hears a tap on A (under the tunnel), who hears a tap on B (elsewhere)
        { "mode off", "A", "B" },
        { "mode on", "A", null },
        { "mode on, tunnel deactivated", null, null },
        { "mode on, tunnel deactivated and activated again", "A", null },
        { "mode on, then off again", "A", "B" },
        { "raycasting off", null, null },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Taps_reach_objects_only_where_the_switches_and_tunnels_let_them(string situation, string? onA, string? onB)
    {
        using var f = new TouchFixture();
        var tunnelOn = new ActivateTouchTonnel { ActionObject = f.Tunnel };
        var tunnelOff = new DeactivateTouchTonnel { ActionObject = f.Tunnel };
        // "mode off" has no case of its own: it checks the fixture as built, where the tunnel's
        // ring is drawn above A and A still hears its tap.
        switch (situation)
        {
            case "mode on":
                new ActivateInverseCameraTouches().Invoke();
                break;
            case "mode on, tunnel deactivated":
                new ActivateInverseCameraTouches().Invoke();
                tunnelOff.Invoke();
                break;
            case "mode on, tunnel deactivated and activated again":
                new ActivateInverseCameraTouches().Invoke();
                tunnelOff.Invoke();
                tunnelOn.Invoke();
                break;
            case "mode on, then off again":
                new ActivateInverseCameraTouches().Invoke();
                new DeactivateInverseCameraTouches().Invoke();
                break;
            case "raycasting off":
                TouchHitTest.IsRaycastingActive = false;
                break;
        }

        Assert.Equal(onA, f.TapAt(TouchFixture.AX, 0));
        Assert.Equal(onB, f.TapAt(TouchFixture.BX, 0));
    }

    [Fact]
    public void In_inverse_mode_a_tap_counts_only_inside_the_tunnel_and_only_for_what_lies_under_it()
    {
        using var f = new TouchFixture();
        new ActivateInverseCameraTouches().Invoke();

        // A 40-wide tunnel at A's centre: A's edge lies outside it.
        var ring = f.Tunnel.WidgetComponent!;
        ring.width = 40;
        // The tunnel now reaches 20 units from A's centre, while A's own 100-wide sprite reaches
        // 50. The tap 40 units off centre therefore lands on A but outside the tunnel, and nobody
        // hears it.
        f.Tunnel.ColliderComponent!.size = new(40, 40, 0);
        Assert.Null(f.TapAt(TouchFixture.AX + 40, 0));
        Assert.Equal("A", f.TapAt(TouchFixture.AX, 0));

        // A tunnel over empty floor lets the tap through to nothing, and never takes it itself.
        f.Tunnel.transform.localPosition = new(0, 200, 0);
        Assert.Null(f.TapAt(0, 200));

        // The camera gets its own masks back after every touch.
        Assert.Equal(-1, f.Camera.cullingMask);
        // The fixture left the tunnel's layer out of this mask, and −1 above means all layers.
        // Both must read the same after the taps, since a changed mask would carry over to the
        // next touch.
        Assert.Equal(~(1 << f.Tunnel.gameObject.Layer), f.Camera.eventReceiverMask);
    }

    /// <summary>
    /// In the third row the widget is already off, so writing false changes nothing and the
    /// collider and object stay on. In the fourth the widget is already on, so writing true leaves
    /// the other two off. In the last the widget differs from the value, so all three are switched
    /// on.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, bool, bool> FlagWrites => new()
    {
        // widget, collider, object before; value written; widget, collider, object after
        { true, true, true, false, false, false, false },
        { false, false, false, true, true, true, true },
        // Out of step: the widget's flag alone decides whether the write does anything.
        { false, true, true, false, false, true, true },
        { true, false, false, true, true, false, false },
        { false, true, true, true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(FlagWrites))]
    public void Writing_IsActive_follows_the_widget_flag(bool widget, bool collider, bool active, bool value, bool widgetAfter, bool colliderAfter, bool activeAfter)
    {
        using var f = new TouchFixture();
        // The three flags are set directly, not through IsActive, because the setter could not
        // produce the out-of-step starting states.
        f.Tunnel.WidgetComponent!.enabled = widget;
        f.Tunnel.ColliderComponent!.enabled = collider;
        f.Tunnel.gameObject.SetActive(active);

        f.Tunnel.IsActive = value;

        Assert.Equal((widgetAfter, colliderAfter, activeAfter),
            (f.Tunnel.WidgetComponent.enabled, f.Tunnel.ColliderComponent.enabled, f.Tunnel.gameObject.activeSelf));
        // Reading combines all three flags, while writing looks at the widget alone. In the fourth
        // row IsActive therefore still reads false after true was written.
        Assert.Equal(widgetAfter && colliderAfter && activeAfter, f.Tunnel.IsActive);
    }

    /// <summary>
    /// The action's write of false finds the widget already off and stops there, so the collider
    /// stays enabled. The tunnel therefore remains open, and A hears its tap even in inverse mode.
    /// </summary>
    [Fact]
    public void Deactivating_a_tunnel_whose_widget_is_off_leaves_its_collider_letting_taps_through()
    {
        using var f = new TouchFixture();
        new ActivateInverseCameraTouches().Invoke();
        f.Tunnel.WidgetComponent!.enabled = false;

        new DeactivateTouchTonnel { ActionObject = f.Tunnel }.Invoke();

        Assert.True(f.Tunnel.ColliderComponent!.enabled);
        Assert.Equal("A", f.TapAt(TouchFixture.AX, 0));
    }

    [Fact]
    public void A_tunnel_without_a_collider_gets_one_fitted_to_its_widget()
    {
        using var f = new TouchFixture();
        // The fixture adds no collider to the tunnel, so this one comes from TouchTonnelObject.
        // Its size of 120 by 120 matches the ring, whose width and height the fixture sets before
        // adding the tunnel component.
        var collider = f.Tunnel.ColliderComponent;
        Assert.NotNull(collider);
        Assert.Same(collider, f.Tunnel.GetComponent<BoxCollider>());
        Assert.Equal((120f, 120f), (collider!.size.X, collider.size.Y));
    }

    [Fact]
    public void The_actions_write_their_lines_and_a_missing_tunnel_is_one_error_that_skips_the_step()
    {
        using var f = new TouchFixture();
        new DeactivateTouchTonnel { ActionObject = f.Tunnel }.Invoke();
        new ActivateTouchTonnel { ActionObject = f.Tunnel }.Invoke();
        new ActivateInverseCameraTouches().Invoke();
        // ActionObject stays null here. Invoke must not throw, but log one error that names both
        // the action and the empty field, so that the step can be found in the level's data.
        var broken = new ActivateTouchTonnel { Name = "OpenRing" };
        broken.Invoke();

        var lines = Log.Recent().Select(m => m.Text).ToList();
        // On a list, Contains looks for an equal element, so the whole line must match. The error
        // text below is a single string, where a part is enough.
        Assert.Contains("ACTION! Deactivate object: [TouchTonnel] Tunnel", lines);
        Assert.Contains("ACTION! Activate object: [TouchTonnel] Tunnel", lines);
        Assert.Contains("ACTION! Activate inverse touches on camera", lines);
        // Single fails on no error as well as on several, so the three working actions must not
        // have logged any.
        var error = Assert.Single(Log.Recent(), m => m.Type == LogType.Error);
        Assert.Contains("OpenRing", error.Text);
        Assert.Contains("ActionObject", error.Text);

        // The level goes on: the tunnel still works.
        Assert.Equal("A", f.TapAt(TouchFixture.AX, 0));
    }

    public static TheoryData<string> SwitchesLeftOn => new() { "inverse touches on", "raycasting off" };

    /// <summary>
    /// The level is loaded first so that the switch is changed in one scene and has to be undone by
    /// loading the next.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchesLeftOn))]
    public void A_scene_load_sets_the_switches_back_so_the_start_menus_play_button_hears_its_tap(string leftOn)
    {
        using var host = new HeadlessHost();
        SceneFiles.Install(host);
        host.CodeScenes.AddScene("Level", _ => { });
        Assert.True(host.Scenes.LoadNow("Level"));
        if (leftOn == "inverse touches on") new ActivateInverseCameraTouches().Invoke();
        else TouchHitTest.IsRaycastingActive = false;

        host.Scenes.LoadScene("StartMenu");
        // LoadScene takes effect during the step, so the active scene is read after it. The tap on
        // the button needs a step of its own for the same reason.
        host.Step();
        Assert.Equal("StartMenu", host.Scenes.ActiveScene.Name);
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.True(TouchHitTest.IsRaycastingActive);

        host.Tap(ScreenPointOf(GameObject.Find("PlayButton")!));
        host.Step();
        Assert.Equal("SelectLevelMenu", host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Goes through the first registered UICamera, so it has to be called once the menu scene is
    /// loaded. The depth is dropped because a tap needs just X and Y.
    /// </summary>
    private static System.Numerics.Vector2 ScreenPointOf(GameObject go)
    {
        var screen = UICamera.list[0].WorldToScreenPoint(go.transform.position);
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }
}
