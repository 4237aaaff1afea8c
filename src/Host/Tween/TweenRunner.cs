namespace Clueworks.Host.Tween;

/// <summary>The running tweens of one engine host, advanced in the host's tween stage.</summary>
public sealed class TweenRunner
{
    private readonly EngineHost _host;
    private readonly List<Tween> _tweens = new();

    private TweenRunner(EngineHost host)
    {
        _host = host;
        host.TweenStage += OnTweenStage;
    }

    /// <summary>The runner of a host, made on first use.</summary>
    public static TweenRunner For(EngineHost host) => host.Services.GetOrAdd(host, static h => new TweenRunner(h));

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (!t.isDone) n++;
            return n;
        }
    }

    internal void Add(Tween tween)
    {
        if (tween.state != TweenState.Idle) throw new InvalidOperationException("A tween is started once.");
        tween.Start();
        if (!tween.isDone) _tweens.Add(tween);
    }

    internal int Cancel(object target)
    {
        int n = 0;
        foreach (var t in _tweens)
        {
            if (!t.isDone && ReferenceEquals(t.target, target))
            {
                t.Cancel();
                n++;
            }
        }
        return n;
    }

    internal int Complete(object target)
    {
        // By index over the tweens there now: a completion callback may start new ones.
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.isDone || !ReferenceEquals(t.target, target)) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (!t.isDone && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    internal void CancelAll()
    {
        foreach (var t in _tweens) t.Cancel();
    }

    private void OnTweenStage() => Advance(_host.Clock.DeltaTime, _host.Clock.UnscaledDeltaTime);

    /// <summary>Advances every tween by one frame and drops the finished ones, in place.</summary>
    internal void Advance(double scaledDelta, double unscaledDelta)
    {
        // Tweens started by a completion callback join from the next frame on.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++) _tweens[i].Advance(scaledDelta, unscaledDelta);
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.isDone) continue;
            _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
