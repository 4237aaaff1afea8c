using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// A slow glow for what the tutorial asks the player to tap: the widget's alpha and size breathe while the
/// object is on. With reduced motion the widget simply stays as drawn.
/// </summary>
public sealed class Pulse : Component
{
    public float seconds = 1.2f;
    /// <summary>The lowest alpha, as a share of the widget's own.</summary>
    public float minAlpha = 0.45f;
    /// <summary>The largest scale on a breath.</summary>
    public float swell = 1.08f;

    private UIWidget? _widget;
    private float _alpha = 1f;
    private System.Numerics.Vector3 _scale = System.Numerics.Vector3.One;
    private bool _running;

    protected override void OnEnable()
    {
        _widget = GetComponent<UIWidget>();
        _alpha = _widget?.alpha ?? 1f;
        _scale = transform.localScale;
        _running = true;
        Breathe();
    }

    protected override void OnDisable()
    {
        _running = false;
        Host.Tween.Tweener.Cancel(this);
        if (_widget.IsAlive()) _widget!.alpha = _alpha;
        if (IsAttached) transform.localScale = _scale;
    }

    private void Breathe()
    {
        if (!_running || Motion.Reduced || seconds <= 0f) return;
        Host.Tween.Tweener.Value(this, 0f, 1f, seconds, f =>
        {
            float wave = 0.5f - 0.5f * MathF.Cos(f * 2f * MathF.PI);
            if (_widget.IsAlive()) _widget!.alpha = _alpha * (1f - (1f - minAlpha) * wave);
            if (IsAttached) transform.localScale = _scale * (1f + (swell - 1f) * wave);
        }, Breathe);
    }
}
