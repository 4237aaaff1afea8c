using System.Numerics;
using Clueworks.Host.Rendering;

namespace Clueworks.Host.Tween;

/// <summary>
/// Moves an object toward a point given on one camera's screen (x, y in pixels, z the distance from the
/// camera). The path is worked out in the camera's own space, so the object keeps its place relative to the
/// camera even if the camera moves while the tween runs.
/// </summary>
public sealed class WorldToScreenPositionTweenProperty : Vector3TweenProperty
{
    private readonly Camera _camera;
    private readonly Transform _cameraTransform;
#pragma warning disable CS0414 // kept as the tween library's position properties keep it
    private Vector3 tmpPos = Vector3.Zero;
#pragma warning restore CS0414
    private readonly bool _useLocalPosition;
    private Transform? _target;

    public WorldToScreenPositionTweenProperty(Vector3 screenPointEndValue, Camera camera, bool isRelative = false, bool useLocalPosition = false)
        : base(screenPointEndValue, isRelative)
    {
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _cameraTransform = camera.transform;
        _useLocalPosition = useLocalPosition;
    }

    public bool useLocalPosition => _useLocalPosition;

    public override bool ValidateTarget(object target) => target is Transform;

    public override void PrepareForUse()
    {
        _target = ownerTween.target as Transform;
        var e = _cameraTransform.InverseTransformPoint(_camera.ScreenToWorldPoint(originalEndValue));
        var current = _target == null ? Vector3.Zero
            : _useLocalPosition ? _target.localPosition : _cameraTransform.InverseTransformPoint(_target.position);
        if (ownerTween.isFrom)
        {
            startValue = e;
            endValue = current;
        }
        else
        {
            endValue = e;
            startValue = current;
        }
        base.PrepareForUse();
    }

    public override void Tick(float totalElapsedTime)
    {
        var p = startValue + changeVal * EasedFraction(totalElapsedTime);
        if (!_target.IsAlive()) return;
        if (_useLocalPosition) _target!.localPosition = p;
        else _target!.position = _cameraTransform.TransformPoint(p);
    }

    public override bool Equals(object? obj) =>
        (base.Equals(obj) && obj is WorldToScreenPositionTweenProperty alike && alike._useLocalPosition == _useLocalPosition)
        || (obj is PositionTweenProperty && !_useLocalPosition)
        || (obj is LocalPositionTweenProperty && _useLocalPosition);

    public override int GetHashCode() => base.GetHashCode();
}
