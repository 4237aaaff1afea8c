using System.Numerics;

namespace Clueworks.Host.Tween;

/// <summary>The tween library of the running host: start tweens, cancel a target's tweens.</summary>
public static class Tweener
{
    private static TweenRunner Runner => TweenRunner.For(Engine.Current);

    /// <summary>Starts a tween: its properties read their start values now and it advances from this frame's tween stage on.</summary>
    public static Tween Add(Tween tween)
    {
        Runner.Add(tween);
        return tween;
    }

    /// <summary>From the current values to the properties' end values.</summary>
    public static Tween To(object target, float duration, params TweenProperty[] properties) => Add(Build(target, duration, false, properties));

    /// <summary>From the properties' given values to the current ones.</summary>
    public static Tween From(object target, float duration, params TweenProperty[] properties) => Add(Build(target, duration, true, properties));

    /// <summary>A value tween: calls <paramref name="onUpdate"/> with values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(object target, float from, float to, float duration, Action<float> onUpdate,
        Action? onComplete = null, EaseType ease = EaseType.Linear, bool useUnscaledTime = false)
        => AddSingle(target, duration, new FloatTweenProperty(from, to, onUpdate), onComplete, ease, useUnscaledTime);

    /// <summary>Tweens a float of the target, read by <paramref name="getter"/> when the tween starts, to <paramref name="to"/>.</summary>
    public static Tween Float(object target, Func<float> getter, Action<float> setter, float to, float duration,
        Action? onComplete = null, EaseType ease = EaseType.Linear, bool useUnscaledTime = false)
        => AddSingle(target, duration, new FloatTweenProperty(getter, setter, to), onComplete, ease, useUnscaledTime);

    /// <summary>Moves a transform's local position to <paramref name="to"/> (or by it when <paramref name="isRelative"/>).</summary>
    public static Tween LocalPosition(Transform target, Vector3 to, float duration, bool isRelative = false, EaseType ease = EaseType.Linear) =>
        Add(new Tween(target, duration) { easeType = ease }.AddProperty(new LocalPositionTweenProperty(to, isRelative)));

    /// <summary>Cancels every running tween of the target (no completion callbacks); returns how many.</summary>
    public static int Cancel(object target) => Engine.CurrentOrNull is { } host ? TweenRunner.For(host).Cancel(target) : 0;

    /// <summary>Jumps every running tween of the target to its end (completion callbacks run); returns how many.</summary>
    public static int Complete(object target) => Engine.CurrentOrNull is { } host ? TweenRunner.For(host).Complete(target) : 0;

    public static bool IsTweening(object target) => Engine.CurrentOrNull is { } host && TweenRunner.For(host).IsTweening(target);

    /// <summary>Cancels every running tween.</summary>
    public static void CancelAll()
    {
        if (Engine.CurrentOrNull is { } host) TweenRunner.For(host).CancelAll();
    }

    private static Tween AddSingle(object target, float duration, TweenProperty property, Action? onComplete, EaseType ease, bool useUnscaledTime)
    {
        var t = new Tween(target, duration) { easeType = ease, useUnscaledTime = useUnscaledTime };
        t.AddProperty(property);
        if (onComplete != null) t.OnComplete(onComplete);
        return Add(t);
    }

    private static Tween Build(object target, float duration, bool isFrom, TweenProperty[] properties)
    {
        var t = new Tween(target, duration, isFrom);
        foreach (var p in properties) t.AddProperty(p);
        return t;
    }
}
