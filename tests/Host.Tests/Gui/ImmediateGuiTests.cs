/*
 * Drives the immediate-mode GUI through a headless host, with no real pointer or screen. A panel
 * component draws in its GUI callback once per stepped frame, and the tests check either the
 * commands recorded for that frame or the state the panel keeps between frames. Pointer input is
 * set first and then a frame is stepped, because controls react only while the panel draws.
 */
using System.Numerics;
using Clueworks.Host.Gui;
using Clueworks.Host.Rendering;

namespace Clueworks.Host.Tests.Gui;

/// <summary>A component that draws a button and a draggable window each GUI frame; the tests press the pointer.</summary>
public sealed class ImmediateGuiTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Panel _panel;

    public ImmediateGuiTests()
    {
        _host.CodeScenes.AddScene("Gui", _ => { });
        _host.Scenes.LoadNow("Gui");
        _panel = new GameObject("Panel").AddComponent<Panel>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Panel : Component
    {
        public int clicks;
        public Rect window = new(400, 100, 200, 100);

        protected override void OnGUI()
        {
            if (GUI.Button(new Rect(10, 10, 100, 40), "Press")) clicks++;
            // The returned rectangle is stored and passed in again on the next frame, so a drag
            // moves the window only because the result is kept here.
            window = GUI.Window(7, window, _ =>
            {
                GUI.Label(new Rect(5, 5, 100, 20), "inside");
                GUI.DragWindow(new Rect(0, 0, 200, 30));
            }, "Title");
        }
    }

    /// <summary>GUI pixels (from the top left) as the engine's pointer (from the bottom left).</summary>
    private static Vector2 Screen(float x, float y) => new(x, 720 - 1 - y);

    /// <summary>
    /// The pointer is set before the step so that this frame's drawing sees it; GUI y 30 becomes
    /// pointer y 720 - 1 - 30 = 689.
    /// </summary>
    private void Press(float x, float y) { _host.Input.SetPointer(Screen(x, y), true); _host.Step(); }
    private void Release(float x, float y) { _host.Input.SetPointer(Screen(x, y), false); _host.Step(); }

    [Fact]
    public void Each_frame_records_what_was_drawn_in_screen_pixels_with_window_content_offset_by_the_window()
    {
        var commands = GuiFrame.For(_host).Commands;
        Assert.Contains(commands, c => c.Control == "Button" && c.Text == "Press" && c.Rect == new Rect(10, 10, 100, 40));
        // The label is drawn at (5, 5) inside a window at (400, 100), hence (405, 105) on screen.
        Assert.Contains(commands, c => c.Kind == GuiCommandKind.Label && c.Text == "inside" && c.Rect == new Rect(405, 105, 100, 20));
        int count = commands.Count;
        _host.Step();
        // An equal count shows that each frame's commands replace the last ones and do not pile
        // up.
        Assert.Equal(count, GuiFrame.For(_host).Commands.Count);

        _panel.enabled = false;
        _host.Step();
        Assert.Empty(GuiFrame.For(_host).Commands);
    }

    [Theory]
    [InlineData(50, 30, 60, 35, 1)]   // pressed and released inside
    [InlineData(50, 30, 300, 300, 0)] // released outside
    [InlineData(300, 300, 50, 30, 0)] // pressed outside, released inside
    public void A_button_clicks_only_when_pressed_and_released_inside(float px, float py, float rx, float ry, int clicks)
    {
        Press(px, py);
        Assert.Equal(0, _panel.clicks);
        Release(rx, ry);
        Assert.Equal(clicks, _panel.clicks);
        // One more frame with the pointer up must not count the same click again.
        _host.Step();
        Assert.Equal(clicks, _panel.clicks);
    }

    [Fact]
    public void A_window_follows_the_pointer_while_dragged_by_its_drag_area_and_stays_where_it_was_let_go()
    {
        Press(450, 110);
        _host.Input.SetPointer(Screen(500, 160), true);
        _host.Step();
        // The pointer moved by (50, 50) from the press point, so the window goes from (400, 100)
        // to (450, 150).
        Assert.Equal(new Rect(450, 150, 200, 100), _panel.window);
        Release(520, 200);
        var after = _panel.window;
        _host.Input.SetPointer(Screen(700, 500), false);
        _host.Step();
        Assert.Equal(after, _panel.window);

        // A press below the drag area (inside the window) does not drag.
        Press(after.x + 10, after.y + 60);
        _host.Input.SetPointer(Screen(10, 600), true);
        _host.Step();
        Assert.Equal(after, _panel.window);
    }
}
