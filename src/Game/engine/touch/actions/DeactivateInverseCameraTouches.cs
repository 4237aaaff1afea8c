/*
 * Clears the shared TouchHitTest flag that ActivateInverseCameraTouches sets; the tunnels keep
 * their own on or off state.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>Taps count everywhere again.</summary>
public sealed class DeactivateInverseCameraTouches : GameplayAction
{
    public override void Invoke()
    {
        Log.Info("ACTION! Deactivate inverse touches on camera");
        TouchHitTest.IsInverseTouchActive = false;
    }
}
