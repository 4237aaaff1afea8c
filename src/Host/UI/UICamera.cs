using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// A camera of the UI: it draws the objects whose layer is in <see cref="cullingMask"/> and delivers touches
/// to colliders on layers that are in both <see cref="cullingMask"/> and <see cref="eventReceiverMask"/>.
/// It looks at UI space through its own transform (a camera at the origin shows virtual units as they are).
///
/// Camera order: the camera with the highest <see cref="depth"/> is drawn last, on top, so it is asked first
/// for a touch; cameras of equal depth keep the order in which they were enabled. <see cref="list"/> is in
/// that order.
///
/// Touches: a press hits <see cref="HitTest"/> (which the game may replace through
/// <see cref="HitTestOverride"/>) and the hit object hears OnPress(true); the release sends OnPress(false) to
/// the same object, and when the pointer came up over that object without having moved more than
/// <see cref="dragThreshold"/> pixels from where it went down, the object hears OnClick. A press and release in
/// the same frame is a tap like any other.
/// </summary>
public sealed class UICamera : Component
{
    /// <summary>Layers drawn by this camera (bit i = layer i). Touches reach only layers that are drawn.</summary>
    [LayerMask] public int cullingMask = -1;
    /// <summary>Layers whose colliders receive touches through this camera.</summary>
    [LayerMask] public int eventReceiverMask = -1;
    public float depth;

    static UICamera() => Engine.RegisterStaticReset(ResetStatics);

    /// <summary>
    /// Replaces the decision "which object does a touch at this screen point hit". Null: ask every camera of
    /// <see cref="list"/> in order with <see cref="Raycast(Vector2)"/> and take the first hit.
    /// </summary>
    public static Func<Vector2, GameObject?>? HitTestOverride { get; set; }

    /// <summary>How far (pixels) the pointer may move between press and release for the release still to be a tap.</summary>
    public static float dragThreshold { get; set; } = DefaultDragThreshold;

    public const float DefaultDragThreshold = 10f;

    /// <summary>The camera whose <see cref="Raycast(Vector2)"/> produced the last hit.</summary>
    public static UICamera? currentCamera { get; internal set; }

    private static void ResetStatics()
    {
        HitTestOverride = null;
        dragThreshold = DefaultDragThreshold;
        currentCamera = null;
    }

    /// <summary>The enabled cameras of the running host in camera order (highest depth first).</summary>
    public static IReadOnlyList<UICamera> list =>
        UIToolkit.TryGetCurrent()?.Cameras ?? (IReadOnlyList<UICamera>)Array.Empty<UICamera>();

    /// <summary>The camera that draws objects of <paramref name="layer"/>, first in camera order, or null.</summary>
    public static UICamera? FindCameraForLayer(int layer)
    {
        foreach (var cam in list)
            if ((cam.cullingMask & (1 << (layer & 31))) != 0) return cam;
        return null;
    }

    /// <summary>The object hit by a touch at a screen point (pixels, origin bottom left): the override, or every camera in order.</summary>
    public static GameObject? HitTest(Vector2 screenPoint)
    {
        var over = HitTestOverride;
        return over != null ? over(screenPoint) : RaycastAll(screenPoint);
    }

    /// <summary>The toolkit's own decision: the first camera in order whose <see cref="Raycast(Vector2)"/> hits something.</summary>
    public static GameObject? RaycastAll(Vector2 screenPoint)
    {
        var cams = list;
        for (int i = 0; i < cams.Count; i++)
        {
            var hit = cams[i].Raycast(screenPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// The per-camera hit test: the topmost enabled box collider on an active object whose layer is in
    /// <see cref="cullingMask"/> and <see cref="eventReceiverMask"/> and whose box contains the point. Points in
    /// the letterbox bars hit nothing.
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint, cullingMask & eventReceiverMask);
        if (hit != null) currentCamera = this;
        return hit;
    }

    /// <summary>
    /// The same test through this camera's view, over the colliders of the layers in <paramref name="layerMask"/>
    /// instead of the camera's own masks (the touch tunnels ask it for their layer alone).
    /// </summary>
    public GameObject? Raycast(Vector2 screenPoint, int layerMask)
    {
        if (!isActiveAndEnabled) return null;
        var host = gameObject.Host ?? Engine.Current;
        var vp = Viewport;
        if (!vp.ContainsScreenPoint(screenPoint)) return null;
        var world = transform.TransformPoint(new Vector3(vp.ScreenToVirtual(screenPoint), 0f));
        return UIHitTester.Find(host, world, layerMask);
    }

    /// <summary>The viewport this camera draws into: that of its own root, or of the current root.</summary>
    public UIViewport Viewport => GetComponentInParent<UIRoot>() is { isActiveAndEnabled: true } root ? root.viewport : UIRoot.CurrentViewport;

    /// <summary>A point of UI world space as a screen point; z is its distance along the camera's view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        var s = Viewport.VirtualToScreen(new Vector2(local.X, local.Y));
        return new Vector3(s, local.Z);
    }

    /// <summary>UI world space to screen pixels (row vectors): what the renderer multiplies a widget's world matrix with.</summary>
    public Matrix4x4 WorldToScreenMatrix => transform.worldToLocalMatrix * Viewport.VirtualToScreenMatrix;

    protected override void OnEnable() => UIToolkit.Install(gameObject.Host ?? Engine.Current).AddCamera(this);

    protected override void OnDisable()
    {
        var host = gameObject.Host ?? Engine.CurrentOrNull;
        if (host != null) UIToolkit.TryGet(host)?.RemoveCamera(this);
    }
}
