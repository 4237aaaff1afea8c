using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Host.Rendering;

/// <summary>
/// A camera that draws the objects of its <see cref="cullingMask"/> layers into a render target, seen
/// orthographically through its own transform: the UI's cameras on the window, the captures of the game into
/// textures, and the world camera that screen points are mapped through.
///
/// <see cref="orthographicSize"/> counts in heights of the UI root: 1 shows the root's whole virtual height
/// (640 units by default) in the camera's viewport, 0.5 shows half of it, twice as large. <see cref="rect"/> is
/// the viewport as fractions of the target, from the bottom left.
/// </summary>
public sealed class Camera : Component
{
    [LayerMask] public int cullingMask = -1;
    /// <summary>Cameras draw lowest depth first; equal depths in the order they were enabled.</summary>
    public float depth;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    public Rect rect = new(0, 0, 1, 1);
    public float orthographicSize = 1f;

    /// <summary>Where <see cref="Render"/> draws; null for the window.</summary>
    [NonSerializedField] public RenderTexture? targetTexture;

    /// <summary>The enabled cameras of the running host in camera order (lowest depth first).</summary>
    public static Camera[] allCameras => Engine.CurrentOrNull is { } host ? CameraRegistry.For(host).Ordered() : Array.Empty<Camera>();

    public static int allCamerasCount => allCameras.Length;

    /// <summary>Width in pixels of the viewport in the camera's target (the window when it has none).</summary>
    public int pixelWidth => (int)(rect.width * TargetWidth);
    public int pixelHeight => (int)(rect.height * TargetHeight);

    private int TargetWidth => targetTexture?.width ?? (gameObject.Host ?? Engine.Current).Screen.Width;
    private int TargetHeight => targetTexture?.height ?? (gameObject.Host ?? Engine.Current).Screen.Height;

    /// <summary>Draws the camera now into <see cref="targetTexture"/>; without a target (or a backend) nothing is drawn.</summary>
    public void Render()
    {
        if (targetTexture == null) return;
        Graphics.Backend?.Render(this, targetTexture);
    }

    /// <summary>
    /// Where the camera's view sits in a target of this size: the viewport's pixels and the world units it
    /// spans around the camera's position (virtual space of the returned viewport is the camera's local space).
    /// </summary>
    public UIViewport ViewFor(int targetWidth, int targetHeight)
    {
        float px = rect.x * targetWidth, py = rect.y * targetHeight;
        float pw = System.Math.Max(1f, rect.width * targetWidth), ph = System.Math.Max(1f, rect.height * targetHeight);
        var root = GetComponentInParent<UIRoot>() is { isActiveAndEnabled: true } own ? own : UIRoot.current;
        float baseHeight = root != null ? root.ComputeActiveHeight((int)pw, (int)ph) : UIRoot.DefaultHeight;
        float vh = baseHeight * (orthographicSize > 0 ? orthographicSize : 1f);
        return new UIViewport(targetWidth, targetHeight, px, py, pw, ph, vh * pw / ph, vh);
    }

    private UIViewport View => ViewFor(TargetWidth, TargetHeight);

    /// <summary>A world point as a screen point of this camera (pixels from the bottom left); z is its distance along the camera's view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        var s = View.VirtualToScreen(new Vector2(local.X, local.Y));
        return new Vector3(s, local.Z);
    }

    /// <summary>A screen point (pixels, z the distance from the camera) as a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var v = View.ScreenToVirtual(new Vector2(screen.X, screen.Y));
        return transform.TransformPoint(new Vector3(v, screen.Z));
    }

    protected override void OnEnable() => CameraRegistry.For(gameObject.Host ?? Engine.Current).Add(this);

    protected override void OnDisable()
    {
        if ((gameObject.Host ?? Engine.CurrentOrNull) is { } host) CameraRegistry.For(host).Remove(this);
    }
}
