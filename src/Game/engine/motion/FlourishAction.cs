using System.Numerics;
using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// A small flourish on an object (a solved puzzle, a lock that opens): it swells and settles back to its own
/// size, with a small turn. Run it from a minigame's win operations.
/// </summary>
public class FlourishAction : GameplayAction
{
    /// <summary>The object that swells: a minigame's object, a lid, a lamp.</summary>
    public Host.GameObject? ActionObject;
    /// <summary>The largest scale on the way.</summary>
    public float swell = 1.12f;
    /// <summary>The largest turn on the way, in degrees.</summary>
    public float turnDegrees = 3f;
    public float seconds = 0.5f;

    public override void Invoke()
    {
        if (ActionObject is null || !ActionObject.IsAlive())
        {
            ReportDesignError("ActionObject is not set");
            return;
        }
        Log.Info("ACTION! Flourish: " + ActionObject.Name);
        var t = ActionObject.transform;
        Motion.Finish(t);
        var scale = t.localScale;
        var turn = t.localEulerAngles;
        Motion.Run(t, seconds, f =>
        {
            if (!t.IsAlive()) return;
            float bump = MathF.Sin(f * MathF.PI);
            t.localScale = scale * (1f + (swell - 1f) * bump);
            t.localEulerAngles = turn + new Vector3(0f, 0f, turnDegrees * MathF.Sin(f * MathF.PI * 2f));
        }, null, Host.Tween.EaseType.Linear);
    }
}
