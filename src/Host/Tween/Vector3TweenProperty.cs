using System.Numerics;

namespace Clueworks.Host.Tween;

/// <summary>
/// Base of a tweened 3-vector (a position). A derived property sets <see cref="startValue"/> and
/// <see cref="endValue"/> from its target in <see cref="PrepareForUse"/> and then calls this base, which sets
/// the difference <see cref="changeVal"/>: the end itself when the property is relative and the tween is not
/// a from-tween (the end was given as an offset), else end minus start. Per tick the value is
/// start + difference × eased fraction.
/// </summary>
public abstract class Vector3TweenProperty : TweenProperty
{
    /// <summary>The end value as given to the constructor.</summary>
    protected Vector3 originalEndValue;
    protected Vector3 startValue;
    protected Vector3 endValue;
    protected Vector3 changeVal;
    protected bool isRelative;

    protected Vector3TweenProperty(Vector3 endValue, bool isRelative = false)
    {
        originalEndValue = endValue;
        this.endValue = endValue;
        this.isRelative = isRelative;
    }

    public Vector3 StartValue => startValue;
    public Vector3 EndValue => endValue;
    public Vector3 ChangeValue => changeVal;

    /// <summary>The base preparation: sets <see cref="changeVal"/> from the start and end a derived property has set.</summary>
    public override void PrepareForUse() => ComputeChange();

    protected void ComputeChange() => changeVal = isRelative && !ownerTween.isFrom ? endValue : endValue - startValue;

    /// <summary>
    /// Sets start and end from the target's current value the usual way: a tween runs from the current value to
    /// the given one (or by it, when relative); a from-tween runs from the given value (or the current one
    /// moved by it, when relative) back to the current one.
    /// </summary>
    protected void PrepareFromCurrent(Vector3 current)
    {
        if (ownerTween.isFrom)
        {
            startValue = isRelative ? current + originalEndValue : originalEndValue;
            endValue = current;
        }
        else
        {
            startValue = current;
            endValue = originalEndValue;
        }
        ComputeChange();
    }

    /// <summary>start + difference × the eased fraction at that time.</summary>
    protected Vector3 ValueAt(float totalElapsedTime) => startValue + changeVal * EasedFraction(totalElapsedTime);
}
