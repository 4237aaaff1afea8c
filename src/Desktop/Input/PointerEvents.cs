using Clueworks.Host;

namespace Clueworks.Desktop.Input;

/// <summary>
/// The left button's presses and releases as the window's event stream reported them, kept until the next
/// frame reads them. Polling sees only where the button is when the frame starts, so a click that goes down and
/// up between two frames (a quick tap on a touchpad, a frame that ran late) would be lost; replaying each
/// change into the engine's pointer makes it one down and one up edge, which the tap rule turns into a tap.
/// </summary>
public sealed class PointerEvents
{
    /// <summary>Changes kept at most between two frames; a stalled frame drops the oldest.</summary>
    public const int Capacity = 64;

    private readonly object _gate = new();
    private readonly Queue<(int X, int Y, bool Down)> _changes = new();

    /// <summary>A change of the left button at window pixels (origin top left). Safe from any thread.</summary>
    public void Add(int x, int y, bool down)
    {
        lock (_gate)
        {
            if (_changes.Count == Capacity) _changes.Dequeue();
            _changes.Enqueue((x, y, down));
        }
    }

    public int Count
    {
        get { lock (_gate) return _changes.Count; }
    }

    /// <summary>
    /// Writes the queued changes into the engine's pointer, then the polled state once the queue is empty. The
    /// engine's pointer holds one press and one release a frame, each taken where the pointer is at the end of the
    /// frame, so a frame takes changes up to one whole click; a second click, or a release away from where its
    /// press was, waits for the next frame, and each change keeps its own place. Changes while the window is not
    /// active are dropped.
    /// </summary>
    public void Replay(InputState input, int backBufferHeight, bool windowActive, int pollX, int pollY, bool pollHeld)
    {
        lock (_gate)
        {
            if (!windowActive) _changes.Clear();
            (int X, int Y)? pressedAt = null;
            while (_changes.Count > 0)
            {
                var (x, y, down) = _changes.Peek();
                if (down && pressedAt != null) break;
                if (!down && pressedAt is { } p && p != (x, y)) break;
                _changes.Dequeue();
                input.SetPointer(DesktopInput.ToEngine(x, y, backBufferHeight), down);
                if (down) pressedAt = (x, y);
            }
            if (_changes.Count > 0) return;
        }
        input.SetPointer(DesktopInput.ToEngine(pollX, pollY, backBufferHeight), windowActive && pollHeld);
    }
}
