/*
 * Drives iterator-based routines: Start runs one to its first wait, and Tick later resumes those
 * whose wait is over. Both go through Step, which works on the coroutine's stack of nested
 * iterators and records what it waits for in _waiting and _wakeAt. Stopping only sets IsFinished;
 * the entry leaves the list at the end of a Tick.
 */
using System.Collections;

namespace Clueworks.Host;

/// <summary>Runs the routines of all components, once per frame after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly EngineHost _host;
    private readonly List<Coroutine> _routines = new();
    private readonly List<Coroutine> _buffer = new();

    internal RoutineRunner(EngineHost host) => _host = host;

    /// <summary>
    /// Includes finished routines that no Tick has removed yet.
    /// </summary>
    public int Count => _routines.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner);
        co._stack.Push(routine);
        // A refused start still returns a coroutine, already finished, so a routine that yields it
        // goes straight on.
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
            co.IsFinished = true;
            return co;
        }
        _routines.Add(co);
        // Like the first call of a method, the routine runs up to its first wait at once.
        Step(co);
        return co;
    }

    internal void StopAllOn(GameObject go)
    {
        // Only marks them, because a routine may call this while Tick is running; Tick removes
        // them.
        foreach (var co in _routines)
            if (co.Owner._gameObject == go) co.IsFinished = true;
    }

    internal void Tick()
    {
        // Stepping may call Start, which adds to _routines, so the loop walks a copy; routines
        // added meanwhile have already had their first step.
        _buffer.Clear();
        _buffer.AddRange(_routines);
        for (int i = 0; i < _buffer.Count; i++)
        {
            var co = _buffer[i];
            // A routine started in frame 10 has already run in frame 10, so its second step comes
            // in frame 11 at the earliest.
            if (co.IsFinished || co._lastStepFrame == _host.Clock.FrameCount) continue;
            // An inactive owner ends the routine for good; it does not resume on reactivation.
            if (!OwnerRuns(co)) { co.IsFinished = true; continue; }
            if (StillWaiting(co)) continue;
            Step(co);
        }
        _routines.RemoveAll(static c => c.IsFinished);
    }

    private static bool OwnerRuns(Coroutine co) => co.Owner.IsAlive() && co.Owner._gameObject!.activeInHierarchy;

    private bool StillWaiting(Coroutine co)
    {
        switch (co._waiting)
        {
            case null:
                return false;
            case WaitForSeconds:
                // Compared on the clock that set it: a 0.5 s wait yielded at Time 2.0 ends in the
                // first Tick where Time is at least 2.5.
                if (_host.Clock.Time < co._wakeAt) return true;
                break;
            case WaitForSecondsRealtime:
                if (_host.Clock.UnscaledTime < co._wakeAt) return true;
                break;
            case IYieldInstruction wait:
                if (wait.KeepWaiting) return true;
                break;
            case Coroutine other:
                if (!other.IsFinished) return true;
                break;
        }
        co._waiting = null;
        return false;
    }

    private void Step(Coroutine co)
    {
        // Recorded before any routine code runs, so Tick skips this routine for the rest of the
        // frame.
        co._lastStepFrame = _host.Clock.FrameCount;
        while (co._stack.Count > 0)
        {
            var top = co._stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // are not resumed.
                Log.Exception(ex);
                co.IsFinished = true;
                return;
            }
            // The routine may have been stopped from inside MoveNext; whatever it yielded is then
            // ignored.
            if (co.IsFinished) return;
            if (!moved)
            {
                // The iterator below continues in the same frame.
                co._stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co._waiting = null;
                    return;
                case IEnumerator nested:
                    co._stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co._waiting = w;
                    co._wakeAt = _host.Clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co._waiting = w;
                    co._wakeAt = _host.Clock.UnscaledTime + w.Seconds;
                    return;
                case IYieldInstruction y:
                    // A condition already met costs no frame; the loop moves straight to the next
                    // step.
                    if (!y.KeepWaiting) continue;
                    co._waiting = y;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co._waiting = other;
                    return;
                default:
                    // An unrecognised value waits one frame, like null.
                    co._waiting = null;
                    return;
            }
        }
        co.IsFinished = true;
    }
}
