namespace Clueworks.Host.Tween;

/// <summary>
/// Drives one or more properties of a target over <see cref="duration"/> seconds of game time (or real time
/// with <see cref="useUnscaledTime"/>), then runs its completion callback. A from-tween runs from the given
/// values to the target's current ones. Build it, then start it with <see cref="Tweener.Add"/> (or use the
/// <see cref="Tweener"/> shortcuts).
/// </summary>
public sealed class Tween
{
    private readonly List<TweenProperty> _properties = new(2);
    private Action? _onComplete;

    public Tween(object target, float duration, bool isFrom = false)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        this.duration = duration < 0 ? 0 : duration;
        this.isFrom = isFrom;
    }

    public readonly object target;
    public readonly float duration;
    public readonly bool isFrom;
    public EaseType easeType = EaseType.Linear;
    /// <summary>Advance by real time: the tween keeps running while the game's time scale is 0.</summary>
    public bool useUnscaledTime;

    // Summed in double: a float sum of 1/60 steps falls short of a whole second.
    private double _elapsed;

    /// <summary>Seconds into the tween, 0 to <see cref="duration"/>.</summary>
    public float elapsed => (float)_elapsed;
    public TweenState state { get; internal set; } = TweenState.Idle;
    public bool isDone => state is TweenState.Complete or TweenState.Cancelled;

    public IReadOnlyList<TweenProperty> Properties => _properties;

    /// <summary>Adds a property; one that is invalid for the target or a duplicate of an earlier one is left out with a warning.</summary>
    public Tween AddProperty(TweenProperty property)
    {
        if (state != TweenState.Idle) throw new InvalidOperationException("Properties are added before the tween starts.");
        if (!property.ValidateTarget(target))
        {
            Log.Warning($"Tween property {property.GetType().Name} cannot drive a {target.GetType().Name}; left out.");
            return this;
        }
        foreach (var p in _properties)
        {
            if (p.Equals(property))
            {
                Log.Warning($"Tween on {target} already has a {property.GetType().Name}; the second one is left out.");
                return this;
            }
        }
        _properties.Add(property);
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end (not when it is cancelled).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    public void Pause()
    {
        if (state == TweenState.Running) state = TweenState.Paused;
    }

    public void Play()
    {
        if (state == TweenState.Paused) state = TweenState.Running;
    }

    /// <summary>Stops the tween where it is; the completion callback does not run.</summary>
    public void Cancel()
    {
        if (!isDone) state = TweenState.Cancelled;
    }

    /// <summary>Jumps to the end values now and runs the completion callback.</summary>
    public void Complete()
    {
        if (state is not (TweenState.Running or TweenState.Paused)) return;
        _elapsed = duration;
        Finish();
    }

    internal void Start()
    {
        foreach (var p in _properties)
        {
            p.Attach(this);
            p.PrepareForUse();
        }
        state = TweenState.Running;
        // A from-tween shows its start at once instead of flashing the end value for a frame.
        if (isFrom) TickAll(0f);
    }

    /// <summary>Advances by the frame's time; false once the tween is done.</summary>
    internal bool Advance(double scaledDelta, double unscaledDelta)
    {
        if (state == TweenState.Paused) return true;
        if (state != TweenState.Running) return false;
        if (target is EngineObject obj && !obj.IsAlive())
        {
            state = TweenState.Cancelled;
            return false;
        }
        _elapsed += useUnscaledTime ? unscaledDelta : scaledDelta;
        // Within a microsecond of the end counts as the end, so whole frames add up to whole durations.
        if (_elapsed >= duration - 1e-6)
        {
            _elapsed = duration;
            Finish();
            return false;
        }
        TickAll((float)_elapsed);
        return state == TweenState.Running || state == TweenState.Paused;
    }

    private void Finish()
    {
        TickAll(duration);
        if (state is not (TweenState.Running or TweenState.Paused)) return;
        state = TweenState.Complete;
        var callback = _onComplete;
        _onComplete = null;
        if (callback == null) return;
        try { callback(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private void TickAll(float t)
    {
        try
        {
            for (int i = 0; i < _properties.Count; i++) _properties[i].Tick(t);
        }
        catch (Exception ex)
        {
            // A property that throws would throw every frame: stop the tween.
            Log.Exception(ex);
            state = TweenState.Cancelled;
        }
    }

    public override string ToString() => $"Tween of {target} ({elapsed:0.###}/{duration:0.###}s, {state})";
}
