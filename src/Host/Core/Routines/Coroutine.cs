using System.Collections;

namespace Clueworks.Host;

/// <summary>
/// A routine that waits: an iterator run by the engine after every frame's updates. It may yield
/// <c>null</c> (wait one frame), a <see cref="WaitForSeconds"/> (game time), a <see cref="WaitForSecondsRealtime"/>,
/// a <see cref="WaitUntil"/> or <see cref="WaitWhile"/>, another iterator (run to its end first) or another
/// <see cref="Coroutine"/> (wait for it to finish).
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> _stack = new(2);
    internal object? _waiting;
    internal double _wakeAt;
    internal int _lastStepFrame = -1;

    internal Coroutine(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    public void Stop() => IsFinished = true;
}
