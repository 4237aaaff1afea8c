namespace Clueworks.Host.Tween;

public enum TweenState
{
    /// <summary>Made but not handed to <see cref="Tweener.Add"/> yet.</summary>
    Idle,
    Running,
    Paused,
    /// <summary>Reached its end; the completion callback has run.</summary>
    Complete,
    /// <summary>Stopped before its end; no completion callback.</summary>
    Cancelled,
}
