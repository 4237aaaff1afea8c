using System.Numerics;

namespace Clueworks.Host.Tween;

/// <summary>Moves the target's local position (the target is a transform, a scene object or a component on one).</summary>
public sealed class LocalPositionTweenProperty : Vector3TweenProperty
{
    private Transform? _target;

    public LocalPositionTweenProperty(Vector3 endValue, bool isRelative = false) : base(endValue, isRelative) { }

    public override bool ValidateTarget(object target) => TweenTargets.TransformOf(target) != null;

    public override void PrepareForUse()
    {
        _target = TweenTargets.TransformOf(ownerTween.target);
        PrepareFromCurrent(_target?.localPosition ?? Vector3.Zero);
    }

    public override void Tick(float totalElapsedTime)
    {
        if (_target.IsAlive()) _target!.localPosition = ValueAt(totalElapsedTime);
    }
}
