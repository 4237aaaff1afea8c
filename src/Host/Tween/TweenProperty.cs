namespace Clueworks.Host.Tween;

/// <summary>
/// One value a tween drives on its target. The tween hands the property to itself (<see cref="ownerTween"/>)
/// and its ease function, calls <see cref="PrepareForUse"/> once when the tween starts, then
/// <see cref="Tick"/> with the elapsed time on every frame; the last tick gets exactly the duration.
/// Two properties of one kind on one tween would fight: a tween keeps the first and drops any later property
/// that <see cref="object.Equals(object)"/> it.
/// </summary>
public abstract class TweenProperty
{
    /// <summary>The tween this property belongs to; set before <see cref="PrepareForUse"/>.</summary>
    protected Tween ownerTween = null!;

    /// <summary>(elapsed, start, change, duration) → value; called with start 0 and change 1 for the eased fraction.</summary>
    protected Func<float, float, float, float, float> easeFunction = Easing.Function(EaseType.Linear);

    internal void Attach(Tween owner)
    {
        ownerTween = owner;
        easeFunction = Easing.Function(owner.easeType);
    }

    /// <summary>False when the property cannot drive this target; the tween then leaves the property out.</summary>
    public virtual bool ValidateTarget(object target) => true;

    /// <summary>Reads the start values from the target. Called once, when the tween starts.</summary>
    public abstract void PrepareForUse();

    /// <summary>Applies the value for <paramref name="totalElapsedTime"/> seconds into the tween.</summary>
    public abstract void Tick(float totalElapsedTime);

    /// <summary>The eased fraction at an elapsed time of the owner tween.</summary>
    protected float EasedFraction(float totalElapsedTime) => easeFunction(totalElapsedTime, 0f, 1f, ownerTween.duration);

    /// <summary>Properties of the same kind are alike: the duplicate check of a tween.</summary>
    public override bool Equals(object? obj) => obj is TweenProperty other && other.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();
}
