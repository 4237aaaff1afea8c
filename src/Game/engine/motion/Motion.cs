using Clueworks.Host;
using Clueworks.Host.Tween;

namespace Clueworks;

/// <summary>
/// The game's motions, all through the tween layer: each drives a value from 0 to 1 over its length and ends in
/// exactly the state it would have had without moving. With the reduced-motion preference on, or a length of 0,
/// the end is applied at once. Motions never hold input: the state a tap reads is set before the motion starts,
/// and the motion only changes how it looks on the way.
/// </summary>
public static class Motion
{
    /// <summary>True when motions jump to their end (the player's reduced-motion preference).</summary>
    public static bool Reduced => MotionPreference.Reduced;

    /// <summary>
    /// Runs <paramref name="apply"/> with the eased fraction from 0 to 1 over <paramref name="seconds"/>, then
    /// <paramref name="done"/>; a motion already running on <paramref name="target"/> jumps to its end first.
    /// </summary>
    public static Tween? Run(object target, float seconds, Action<float> apply, Action? done = null, EaseType ease = EaseType.QuadOut)
    {
        Finish(target);
        if (Reduced || seconds <= 0f || Engine.CurrentOrNull == null)
        {
            apply(1f);
            done?.Invoke();
            return null;
        }
        apply(0f);
        return Tweener.Value(target, 0f, 1f, seconds, apply, done, ease);
    }

    /// <summary>Ends the running motions of a target at their end state (a second tap during a slide).</summary>
    public static void Finish(object target)
    {
        Tweener.Complete(target);
    }
}
