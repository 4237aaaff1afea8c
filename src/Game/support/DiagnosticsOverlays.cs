using Clueworks.Host;

/// <summary>
/// The diagnostics of a development run: the log box and the frame rate, kept across scene loads, shown and
/// hidden together with <see cref="ToggleKey"/>.
/// </summary>
public sealed class DiagnosticsOverlays : Component
{
    public const KeyCode ToggleKey = KeyCode.F3;
    public const string ObjectName = "Diagnostics";

    public bool visible = true;

    public DebugLoger? Logger => GetComponent<DebugLoger>();
    public FPSCalculator? Fps => GetComponent<FPSCalculator>();

    /// <summary>Puts the overlays into the kept scene (once); they start visible.</summary>
    public static DiagnosticsOverlays Install()
    {
        var existing = Engine.Current.FindObjectOfType<DiagnosticsOverlays>();
        if (existing != null) return existing;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        go.AddComponent<DebugLoger>();
        // The log box takes the top left; the frame rate goes to the top right.
        go.AddComponent<FPSCalculator>().uiRelativePos = new System.Numerics.Vector2(0.9f, 0f);
        var overlays = go.AddComponent<DiagnosticsOverlays>();
        overlays.Apply();
        return overlays;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(ToggleKey)) return;
        visible = !visible;
        Apply();
    }

    private void Apply()
    {
        // The logger keeps collecting while hidden (disabling it would end its collection for good).
        if (Logger is { } logger) logger.show = visible;
        if (Fps is { } fps) fps.enabled = visible;
    }
}
