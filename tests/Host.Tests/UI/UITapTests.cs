/*
 * Checks how pointer movement becomes OnPress and OnClick calls, and how UIButton reacts to them.
 * The constructor places two tappable objects and stores their window positions; the objects write
 * the calls they get to the scene's Events list. A test sets the pointer, runs frames and compares
 * that list. The object pressed first owns the gesture until release: it hears both press calls,
 * and gets a click if the pointer is released over it without having been dragged.
 */
using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class UITapTests : IDisposable
{
    private readonly UITestScene _s = new();
    private readonly Vector2 _onA, _onB, _nowhere;

    public UITapTests()
    {
        _s.Tappable("A", -200, 0);
        _s.Tappable("B", 200, 0);
        _onA = _s.Screen(-200, 0);
        _onB = _s.Screen(200, 0);
        // This point is 250 units above the line on which A and B sit, and serves as the spot with
        // nothing under it.
        _nowhere = _s.Screen(0, 250);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>Pointer paths: each step is (position, held), one frame per step.</summary>
    public static TheoryData<string, string[], string[]> Paths => new()
    {
        { "tap", new[] { "A down", "A up" }, new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick" } },
        { "held for a while, then released", new[] { "A down", "A down", "A down", "A up" }, new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick" } },
        { "a wobble under the threshold is still a tap", new[] { "A down", "A+6 down", "A+6 up" }, new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick" } },
        { "dragged away and back is no tap", new[] { "A down", "A+40 down", "A down", "A up" }, new[] { "A.OnPress(true)", "A.OnPress(false)" } },
        { "pressed on A, released on B", new[] { "A down", "B down", "B up" }, new[] { "A.OnPress(true)", "A.OnPress(false)" } },
        { "pressed on nothing, released on A", new[] { "nowhere down", "A down", "A up" }, Array.Empty<string>() },
        { "two taps", new[] { "A down", "A up", "B down", "B up" }, new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick", "B.OnPress(true)", "B.OnPress(false)", "B.OnClick" } },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Only_press_and_release_on_the_same_object_without_dragging_is_a_tap(string name, string[] steps, string[] expected)
    {
        foreach (var step in steps)
        {
            // A step is a place and a state, split at the space. A place not listed below lands on
            // _nowhere, so a new one needs its own arm.
            var parts = step.Split(' ');
            var at = parts[0] switch
            {
                "A" => _onA,
                "B" => _onB,
                "A+6" => _onA + new Vector2(6, 0),
                "A+40" => _onA + new Vector2(40, 0),
                _ => _nowhere,
            };
            _s.Host.Input.SetPointer(at, parts[1] == "down");
            // One frame per step makes each position count; "dragged away and back" depends on the
            // frame in which the pointer is 40 pixels off.
            _s.Host.Step();
        }
        // The sequences are compared by hand so that a failure can show the case name and the
        // calls received.
        Assert.True(expected.SequenceEqual(_s.Events), $"{name}: {string.Join(", ", _s.Events)}");
    }

    [Fact]
    public void Press_and_release_between_two_frames_is_a_tap()
    {
        _s.Host.Input.SetPointer(_onA, true);
        // Both changes arrive before the frame runs. If just the latest pointer state were kept,
        // the tap would be lost.
        _s.Host.Input.SetPointer(_onA, false);
        _s.Host.Step();
        Assert.Equal(new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick" }, _s.Events);
    }

    [Fact]
    public void Release_and_press_again_between_two_frames_makes_two_taps()
    {
        _s.Press(_onA);
        // The single frame below has to finish the first tap and begin the second, in that order.
        // The release after it completes the second tap.
        _s.Host.Input.SetPointer(_onA, false);
        _s.Host.Input.SetPointer(_onA, true);
        _s.Host.Step();
        _s.Release(_onA);
        Assert.Equal(new[] { "A.OnPress(true)", "A.OnPress(false)", "A.OnClick", "A.OnPress(true)", "A.OnPress(false)", "A.OnClick" }, _s.Events);
    }

    [Fact]
    public void An_object_that_goes_away_during_the_press_gets_no_tap()
    {
        var a = GameObject.Find("A")!;
        _s.Press(_onA);
        // Without its collider A is not under the pointer at release. It still hears
        // OnPress(false), because it is alive and was told of the press, but gets no click.
        a.GetComponent<BoxCollider>()!.enabled = false;
        _s.Release(_onA);
        Assert.Equal(new[] { "A.OnPress(true)", "A.OnPress(false)" }, _s.Events);

        _s.Events.Clear();
        a.GetComponent<BoxCollider>()!.enabled = true;
        _s.Press(_onA);
        // A destroyed object gets no further calls, not even the closing OnPress(false).
        EngineObject.Destroy(a);
        _s.Release(_onA);
        Assert.Equal(new[] { "A.OnPress(true)" }, _s.Events);
    }

    [Fact]
    public void Drag_state_is_reported_while_the_pointer_is_held()
    {
        var toolkit = UIToolkit.TryGet(Engine.Current)!;
        _s.Press(_onA);
        Assert.Equal(GameObject.Find("A"), toolkit.PressedObject);
        Assert.False(toolkit.IsDragging);
        // A move of 30 pixels counts as a drag, where the 6-pixel wobble in the path table does
        // not.
        _s.MoveTo(_onA + new Vector2(0, 30));
        Assert.True(toolkit.IsDragging);
        Assert.Equal(_onA + new Vector2(0, 30), toolkit.TouchPosition);
        _s.Release(_onA);
        // Release clears both the pressed object and the drag flag, so the next press starts
        // afresh.
        Assert.Null(toolkit.PressedObject);
        Assert.False(toolkit.IsDragging);
    }

    [Fact]
    public void A_button_runs_its_click_handlers_on_a_tap_unless_it_is_disabled()
    {
        var go = GameObject.Find("A")!;
        int clicks = 0;
        var button = go.AddComponent<UIButton>();
        button.onClick.Add(new EventDelegate(() => clicks++));
        _s.Host.Tap(_onA);
        Assert.Equal(1, clicks);
        // Disabling the button stops its handlers from running, so the count stays at 1 after the
        // second tap.
        button.isEnabled = false;
        _s.Host.Tap(_onA);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_shows_its_pressed_sprite_while_held()
    {
        var go = GameObject.Find("A")!;
        var button = go.AddComponent<UIButton>();
        button.normalSprite = "btn";
        button.pressedSprite = "btn_down";
        // A frame runs before the sprite is read, so the button has had its chance to apply
        // normalSprite.
        _s.Host.Step();
        var sprite = go.GetComponent<UISprite>()!;
        Assert.Equal("btn", sprite.spriteName);
        _s.Press(_onA);
        Assert.Equal("btn_down", sprite.spriteName);
        // The pointer is let go over B, so A gets no click, yet its normal sprite must come back
        // all the same.
        _s.Release(_onB);
        Assert.Equal("btn", sprite.spriteName);
    }
}
