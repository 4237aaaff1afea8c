using System.Numerics;
using Clueworks.Host.Rendering;

namespace Clueworks.Host.Tween;

/// <summary>
/// Moves a UI element along where a moving world point is shown: the path runs between two world points, and
/// each frame the point reached goes through the world camera to the screen and from there into the UI
/// camera's space. The element always ends at z = 0. The path is always from the target's current position to
/// the given world point, relative or not.
/// </summary>
public sealed class WorldToUIPositionTweenProperty : Vector3TweenProperty
{
    private readonly Camera _worldCamera;
    private readonly Camera _uiCamera;
#pragma warning disable CS0414 // kept as the tween library's position properties keep it
    private Vector3 tmpPos = Vector3.Zero;
#pragma warning restore CS0414
    private readonly bool _useLocalPosition;
    private Transform? _target;

    public WorldToUIPositionTweenProperty(Vector3 wordPointEndValue, Camera worldCamera, Camera uiCamera, bool isRelative = false, bool useLocalPosition = false)
        : base(wordPointEndValue, isRelative)
    {
        _worldCamera = worldCamera ?? throw new ArgumentNullException(nameof(worldCamera));
        _uiCamera = uiCamera ?? throw new ArgumentNullException(nameof(uiCamera));
        _useLocalPosition = useLocalPosition;
    }

    public bool useLocalPosition => _useLocalPosition;

    public override bool ValidateTarget(object target) => target is Transform;

    public override void PrepareForUse()
    {
        _target = ownerTween.target as Transform;
        endValue = originalEndValue;
        // The start is the target's current place, for a from-tween too.
        startValue = _target == null ? Vector3.Zero : _useLocalPosition ? _target.localPosition : _target.position;
        base.PrepareForUse();
    }

    public override void Tick(float totalElapsedTime)
    {
        float f = EasedFraction(totalElapsedTime);
        var p = startValue + (endValue - startValue) * f;
        var q = WorldPosToUIPos(p);
        if (!_target.IsAlive()) return;
        var flat = new Vector3(q.X, q.Y, 0f);
        if (_useLocalPosition) _target!.localPosition = flat;
        else _target!.position = flat;
    }

    private Vector3 WorldPosToUIPos(Vector3 worldPos) => _uiCamera.ScreenToWorldPoint(_worldCamera.WorldToScreenPoint(worldPos));

    public override bool Equals(object? obj) =>
        (base.Equals(obj) && obj is WorldToUIPositionTweenProperty alike && alike._useLocalPosition == _useLocalPosition)
        || (obj is WorldToUIPositionTweenProperty other && other._useLocalPosition == _useLocalPosition);

    public override int GetHashCode() => base.GetHashCode();
}
