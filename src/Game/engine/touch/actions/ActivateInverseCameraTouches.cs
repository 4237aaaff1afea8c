using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// From now on only taps inside an active touch tunnel count. The switch outlives the level: turn it off with
/// <see cref="DeactivateInverseCameraTouches"/> before normal play resumes.
/// </summary>
public sealed class ActivateInverseCameraTouches : GameplayAction
{
    public override void Invoke()
    {
        Log.Info("ACTION! Activate inverse touches on camera");
        TouchHitTest.IsInverseTouchActive = true;
    }
}
