using System.Numerics;
using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// Moves an object into its place instead of letting it pop up: from an offset (a drawer sliding out), from a
/// squashed scale (a door swinging open on its hinge) and from an alpha, to where and how it is now. Run it
/// right after the action that shows the object. The object's place, size and state at the end are what they
/// were before; only the way there is drawn.
/// </summary>
public class MotionInAction : GameplayAction
{
    public InteractiveObject? ActionObject;
    /// <summary>Where the motion starts, in layout units from the object's place.</summary>
    public Vector2 fromOffset;
    /// <summary>The scale it starts at: (0.1, 1) swings a door open about its middle; add an offset toward the hinge.</summary>
    public Vector2 fromScale = Vector2.One;
    /// <summary>The widget's alpha at the start.</summary>
    public float fromAlpha = 1f;
    public float seconds = 0.3f;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        Log.Info("ACTION! Motion in: " + ActionObject!.ID.Name);
        var t = ActionObject.transform;
        var widget = ActionObject.WidgetComponent;
        Motion.Finish(t);
        var place = t.localPosition;
        var scale = t.localScale;
        float alpha = widget?.alpha ?? 1f;
        var startPlace = place + new Vector3(fromOffset, 0f);
        var startScale = new Vector3(scale.X * fromScale.X, scale.Y * fromScale.Y, scale.Z);
        float startAlpha = fromAlpha * alpha;
        Motion.Run(t, seconds, f =>
        {
            if (!t.IsAlive()) return;
            t.localPosition = Vector3.Lerp(startPlace, place, f);
            t.localScale = Vector3.Lerp(startScale, scale, f);
            if (widget.IsAlive()) widget!.alpha = startAlpha + (alpha - startAlpha) * f;
        });
    }
}
