namespace Clueworks.Host.Tween;

/// <summary>
/// A float read and written through two callbacks (a sound's volume, a panel's alpha). The start is read when
/// the tween starts; <see cref="isRelative"/> makes the end an offset from it; a from-tween runs from the given
/// value back to the current one.
/// </summary>
public sealed class FloatTweenProperty : TweenProperty
{
    private readonly Func<float>? _getter;
    private readonly Action<float> _setter;
    private readonly float _originalEnd;
    private readonly bool _fixedStart;
    private float _start, _change;

    public readonly bool isRelative;

    /// <summary>From the value <paramref name="getter"/> reads at the start to <paramref name="endValue"/>.</summary>
    public FloatTweenProperty(Func<float> getter, Action<float> setter, float endValue, bool isRelative = false)
    {
        _getter = getter;
        _setter = setter;
        _originalEnd = endValue;
        this.isRelative = isRelative;
    }

    /// <summary>From <paramref name="startValue"/> to <paramref name="endValue"/>, whatever the target holds: a value tween.</summary>
    public FloatTweenProperty(float startValue, float endValue, Action<float> setter)
    {
        _setter = setter;
        _start = startValue;
        _originalEnd = endValue;
        _fixedStart = true;
    }

    public float StartValue => _start;
    public float EndValue => _start + _change;

    public override void PrepareForUse()
    {
        if (_fixedStart)
        {
            _change = _originalEnd - _start;
            if (ownerTween.isFrom) { _start = _originalEnd; _change = -_change; }
            return;
        }
        float current = _getter!();
        float end = isRelative ? current + _originalEnd : _originalEnd;
        if (ownerTween.isFrom) { _start = end; _change = current - end; }
        else { _start = current; _change = end - current; }
    }

    public override void Tick(float totalElapsedTime) => _setter(_start + _change * EasedFraction(totalElapsedTime));

    /// <summary>Float properties drive different values through their callbacks, so none is a duplicate of another.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
