using System.Numerics;
using Clueworks.Host.Rendering;

namespace Clueworks.Host.Gui;

/// <summary>
/// The immediate-mode GUI of one host: what the GUI calls of the current frame drew (the desktop renders it
/// over everything; tests read it), and the state that lives from frame to frame (the pressed control, the
/// window being dragged). The list starts empty on every frame, with the frame's first GUI call.
/// </summary>
public sealed class GuiFrame
{
    private readonly EngineHost _host;
    private readonly List<GuiCommand> _commands = new();
    private readonly Stack<Vector2> _offsets = new();
    private int _frame = -1;
    private int _nextControl;
    private int _hotControl;
    private int _dragWindow = -1;
    private Vector2 _dragGrab;
    private int _currentWindow = -1;
    private Vector2 _currentWindowPos;

    private GuiFrame(EngineHost host) => _host = host;

    public static GuiFrame For(EngineHost host) => host.Services.GetOrAdd(host, static h => new GuiFrame(h));

    /// <summary>What was drawn in the current frame (empty when no GUI call was made in it).</summary>
    public IReadOnlyList<GuiCommand> Commands
    {
        get
        {
            if (_frame != _host.Clock.FrameCount) return Array.Empty<GuiCommand>();
            return _commands;
        }
    }

    /// <summary>The pointer in GUI space: pixels from the top left of the screen.</summary>
    public Vector2 Pointer
    {
        get
        {
            var p = _host.Input.PointerPosition;
            return new Vector2(p.X, _host.Screen.Height - 1 - p.Y);
        }
    }

    internal void Touch()
    {
        if (_frame == _host.Clock.FrameCount) return;
        _frame = _host.Clock.FrameCount;
        _commands.Clear();
        _offsets.Clear();
        _nextControl = 0;
        _currentWindow = -1;
        if (!_host.Input.PointerHeld) _dragWindow = -1;
    }

    private Vector2 Offset => _offsets.Count > 0 ? _offsets.Peek() : Vector2.Zero;

    /// <summary>A rectangle of the current group (a window's content) in screen pixels.</summary>
    internal Rect ToScreen(Rect r) => r.Offset(Offset.X, Offset.Y);

    internal void Add(GuiCommand command)
    {
        Touch();
        _commands.Add(command);
    }

    /// <summary>A button's click: pressed inside, released inside. Returns true on the release.</summary>
    internal bool Click(Rect screenRect)
    {
        Touch();
        int id = ++_nextControl;
        var input = _host.Input;
        bool inside = screenRect.Contains(Pointer);
        if (input.PointerDown && inside) _hotControl = id;
        if (input.PointerUp && _hotControl == id)
        {
            _hotControl = 0;
            return inside;
        }
        return false;
    }

    internal bool Hovered(Rect screenRect) => screenRect.Contains(Pointer);

    internal Rect BeginWindow(int id, Rect rect)
    {
        Touch();
        var input = _host.Input;
        if (_dragWindow == id)
        {
            if (input.PointerHeld)
            {
                var p = Pointer - _dragGrab;
                rect = rect with { x = p.X, y = p.Y };
            }
            else _dragWindow = -1;
        }
        _currentWindow = id;
        _currentWindowPos = new Vector2(rect.x, rect.y);
        _offsets.Push(_currentWindowPos);
        return rect;
    }

    internal void EndWindow()
    {
        if (_offsets.Count > 0) _offsets.Pop();
        _currentWindow = -1;
    }

    /// <summary>Inside a window: a press in this area (window coordinates) starts dragging the window.</summary>
    internal void DragArea(Rect local)
    {
        if (_currentWindow < 0) return;
        var area = ToScreen(local);
        if (_host.Input.PointerDown && area.Contains(Pointer) && _hotControl == 0)
        {
            _dragWindow = _currentWindow;
            _dragGrab = Pointer - _currentWindowPos;
        }
    }
}
