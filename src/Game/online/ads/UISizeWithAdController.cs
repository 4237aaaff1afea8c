using System.Numerics;
using Clueworks.Host;
using Clueworks;

/// <summary>
/// Shrinks a screen's content and lifts it while ads are on, to leave room for the banner; the amount depends
/// on the screen's proportions. Every scene starts unshrunk, at the scale it was placed with.
/// </summary>
public class UISizeWithAdController : Component, ILevelStateParticipant
{
    /// <summary>Whether the content is shrunk for the banner.</summary>
    public enum ObjectScaleState
    {
        state_NotScaled = 0,
        state_Scaled = 1,
    }

    public ObjectScaleState scaleState = ObjectScaleState.state_NotScaled;
    public GameObject? scaleObject;
    public Vector3 scaleVector = new(0.9f, 0.9f, 0.9f);
    public Vector3 baseScale;
    public float scaleDY = 50f;
    public float scaleFactor = 1f;
    public bool wasInit;
    public float scaleProportion1 = 1.3f;
    public float scaleProportion2 = 1.5f;
    public float scaleProportion3 = 1.6f;
    public float scaleProportion4 = 1.7f;
    public GameManager? manager;

    private const float RatioTolerance = 0.08f;

    public void Init()
    {
        if (wasInit) return;
        wasInit = true;
        scaleObject = gameObject;
        manager = GameManager.Instance;
        baseScale = scaleObject.transform.localScale;
        scaleState = ObjectScaleState.state_NotScaled;
        SetScreenProportions();
        if (manager != null) manager.OnAdChanged += CheckAdAndScaleIfNeed;
        _screen = Engine.Current.Screen;
        _screen.Resized += OnScreenResized;
    }

    private ScreenInfo? _screen;

    /// <summary>
    /// A desktop window that changes shape changes the factor: shrunk content takes the new factor's scale and
    /// lift, as if the scene had started in that shape.
    /// </summary>
    private void OnScreenResized()
    {
        if (scaleObject == null) return;
        float old = scaleFactor;
        SetScreenProportions();
        if (old == scaleFactor || scaleState != ObjectScaleState.state_Scaled) return;
        var t = scaleObject.transform;
        t.localScale = scaleVector * scaleFactor;
        t.localPosition += Vector3.UnitY * (scaleDY * (scaleFactor - old));
    }

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        Init();
        CheckAdAndScaleIfNeed();
    }

    public void SetScreenProportions()
    {
        float ratio = (float)Screen.width / Screen.height;
        if (Near(ratio, scaleProportion1)) scaleFactor = 1.2f;
        else if (Near(ratio, scaleProportion2)) scaleFactor = 1.15f;
        else if (Near(ratio, scaleProportion3)) scaleFactor = 1.05f;
        else if (Near(ratio, scaleProportion4)) scaleFactor = 1.0f;
    }

    private static bool Near(float ratio, float reference) => MathF.Abs(ratio - reference) <= RatioTolerance;

    public void CheckAdAndScaleIfNeed()
    {
        if (scaleObject == null || !manager.IsAlive()) return;
        var t = scaleObject.transform;
        bool ads = manager!.bIsAdsEnabled;
        if (ads && scaleState == ObjectScaleState.state_NotScaled)
        {
            t.localScale = scaleVector * scaleFactor;
            t.localPosition += Vector3.UnitY * (scaleDY * scaleFactor);
            scaleState = ObjectScaleState.state_Scaled;
        }
        else if (!ads && scaleState == ObjectScaleState.state_Scaled)
        {
            t.localScale = baseScale * scaleFactor;
            t.localPosition -= Vector3.UnitY * (scaleDY * scaleFactor);
            scaleState = ObjectScaleState.state_NotScaled;
        }
    }

    /// <summary>The shrink state, for a snapshot of the level in play (the transform is kept with the object).</summary>
    public object CaptureLevelState() => (scaleState, baseScale, scaleFactor, wasInit);

    public void RestoreLevelState(object state)
    {
        var (scaled, scale, factor, initialised) = ((ObjectScaleState, Vector3, float, bool))state;
        scaleState = scaled;
        scaleFactor = factor;
        // A state from before the first enable has no base scale yet; the one taken since stays.
        if (initialised) baseScale = scale;
    }

    protected override void OnDestroy()
    {
        if (_screen != null) _screen.Resized -= OnScreenResized;
        _screen = null;
        if (manager.IsAlive()) manager!.OnAdChanged -= CheckAdAndScaleIfNeed;
    }
}
