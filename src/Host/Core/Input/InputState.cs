using System.Numerics;

namespace Clueworks.Host;

/// <summary>
/// Pointer and key state for the current frame. Positions are screen pixels with the origin at the bottom
/// left. The window (or a test) writes the raw state; edges (down this frame, up this frame) are derived.
/// </summary>
public sealed class InputState
{
    private bool _pointerHeld;
    private bool _pointerWasHeld;
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysWereHeld = new();
    private readonly HashSet<KeyCode> _keysTapped = new();
    private readonly HashSet<KeyCode> _keysDownThisFrame = new();
    private bool _pressQueued, _releaseQueued;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    /// <summary>The button is held now (the GUI drags windows while it is).</summary>
    public bool PointerHeld => _pointerHeld;

    /// <summary>The cursor the game wants shown; the window applies it after each frame.</summary>
    public CursorShape Cursor { get; set; }

    /// <summary>Writes the pointer: where it is and whether the button is held.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        if (held && !_pointerHeld) _pressQueued = true;
        if (!held && _pointerHeld) _releaseQueued = true;
        _pointerHeld = held;
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (held) { if (_keysHeld.Add(key)) _keysTapped.Add(key); }
        else _keysHeld.Remove(key);
    }

    /// <summary>A key pressed and released between two frames still counts as pressed in the next frame.</summary>
    public void TapKey(KeyCode key) => _keysTapped.Add(key);

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);
    public bool GetKeyDown(KeyCode key) => _keysDownThisFrame.Contains(key);

    internal void BeginFrame()
    {
        // A press and release both between two frames still make one down and one up edge.
        PointerDown = _pressQueued || (_pointerHeld && !_pointerWasHeld);
        PointerUp = _releaseQueued || (!_pointerHeld && _pointerWasHeld);
        if (PointerDown && PointerUp && _pointerHeld) PointerUp = false;
        _pressQueued = _releaseQueued = false;
        _keysDownThisFrame.Clear();
        foreach (var k in _keysTapped) _keysDownThisFrame.Add(k);
        _keysTapped.Clear();
    }

    internal void EndFrame()
    {
        _pointerWasHeld = _pointerHeld;
        _keysWereHeld.Clear();
        foreach (var k in _keysHeld) _keysWereHeld.Add(k);
    }
}
