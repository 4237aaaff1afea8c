using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// Places its object's widget by its edges. Each of <see cref="leftAnchor"/>, <see cref="rightAnchor"/>,
/// <see cref="bottomAnchor"/> and <see cref="topAnchor"/> that is set pins that edge of the widget to a point of
/// its target (another widget, or the screen). With both edges of an axis set the widget is moved and resized
/// to span them; with one it is moved so that edge lands there and keeps its size; with none that axis is left
/// alone. An object without a widget is placed as a point: at the pinned edge, or halfway between two.
///
/// Anchors are applied in the layout stage of the frame in which they are enabled, whenever the window is
/// resized or the UI's visible rectangle changes, on every frame when <see cref="updateEveryFrame"/> is set,
/// and at once by <see cref="ResetAndUpdateAnchors"/>. An anchor whose target is itself anchored applies the
/// target first. Parents are taken to be unrotated.
/// </summary>
public sealed class UIAnchor : Component
{
    public UIAnchorSide? leftAnchor;
    public UIAnchorSide? rightAnchor;
    public UIAnchorSide? bottomAnchor;
    public UIAnchorSide? topAnchor;
    /// <summary>Follow targets that move on their own (tweened panels), not just the screen.</summary>
    public bool updateEveryFrame;

    internal bool _pending = true;
    private int _appliedPass = -1;
    private bool _applying;

    /// <summary>Applies the anchors now.</summary>
    public void ResetAndUpdateAnchors()
    {
        var kit = UIToolkit.Install(gameObject.Host ?? Engine.Current);
        Apply(kit.NextLayoutPass());
    }

    internal void Apply(int pass)
    {
        if (_appliedPass == pass || _applying || !this.IsAlive() || _gameObject == null) return;
        _applying = true;
        try
        {
            ApplyTargetsFirst(pass);
            Place();
        }
        finally
        {
            _applying = false;
            _appliedPass = pass;
            _pending = false;
        }
    }

    private void ApplyTargetsFirst(int pass)
    {
        ApplyTarget(leftAnchor, pass);
        ApplyTarget(rightAnchor, pass);
        ApplyTarget(bottomAnchor, pass);
        ApplyTarget(topAnchor, pass);
    }

    private void ApplyTarget(UIAnchorSide? side, int pass)
    {
        if (side?.target is { } t && t.IsAlive() && t.GetComponent<UIAnchor>() is { } other && other != this && other.isActiveAndEnabled)
            other.Apply(pass);
    }

    private void Place()
    {
        var t = transform;
        var widget = GetComponent<UIWidget>();
        var parent = gameObject.Parent;
        var toParent = parent == null ? Matrix4x4.Identity
            : Matrix4x4.Invert(parent.transform.localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

        var pos = t.localPosition;
        var scale = t.localScale;
        var pivot = widget?.PivotOffset ?? new Vector2(0.5f, 0.5f);

        // Horizontal.
        if (leftAnchor != null || rightAnchor != null)
        {
            float? l = leftAnchor != null ? ToParentX(EdgeX(leftAnchor), toParent) : null;
            float? r = rightAnchor != null ? ToParentX(EdgeX(rightAnchor), toParent) : null;
            if (l.HasValue && r.HasValue)
            {
                float span = r.Value - l.Value;
                if (widget != null)
                {
                    widget.width = System.Math.Max(0, (int)MathF.Round(span / NonZero(scale.X)));
                    pos.X = l.Value + pivot.X * span;
                }
                else pos.X = (l.Value + r.Value) / 2f;
            }
            else if (widget == null) pos.X = l ?? r!.Value;
            else if (l.HasValue) pos.X = l.Value + pivot.X * widget.width * scale.X;
            else pos.X = r!.Value - (1f - pivot.X) * widget.width * scale.X;
        }

        // Vertical.
        if (bottomAnchor != null || topAnchor != null)
        {
            float? b = bottomAnchor != null ? ToParentY(EdgeY(bottomAnchor), toParent) : null;
            float? tp = topAnchor != null ? ToParentY(EdgeY(topAnchor), toParent) : null;
            if (b.HasValue && tp.HasValue)
            {
                float span = tp.Value - b.Value;
                if (widget != null)
                {
                    widget.height = System.Math.Max(0, (int)MathF.Round(span / NonZero(scale.Y)));
                    pos.Y = b.Value + pivot.Y * span;
                }
                else pos.Y = (b.Value + tp.Value) / 2f;
            }
            else if (widget == null) pos.Y = b ?? tp!.Value;
            else if (b.HasValue) pos.Y = b.Value + pivot.Y * widget.height * scale.Y;
            else pos.Y = tp!.Value - (1f - pivot.Y) * widget.height * scale.Y;
        }
        t.localPosition = pos;
    }

    private static float NonZero(float v) => System.Math.Abs(v) < 1e-6f ? 1f : v;

    private static float ToParentX(float worldX, Matrix4x4 toParent) => Vector3.Transform(new Vector3(worldX, 0, 0), toParent).X;

    private static float ToParentY(float worldY, Matrix4x4 toParent) => Vector3.Transform(new Vector3(0, worldY, 0), toParent).Y;

    private float EdgeX(UIAnchorSide side)
    {
        var r = TargetRect(side);
        return r.X + (r.Z - r.X) * side.relative + side.absolute;
    }

    private float EdgeY(UIAnchorSide side)
    {
        var r = TargetRect(side);
        return r.Y + (r.W - r.Y) * side.relative + side.absolute;
    }

    /// <summary>The target's rectangle in UI world space; the screen's is the visible rectangle seen by the camera that draws this object.</summary>
    private Vector4 TargetRect(UIAnchorSide side)
    {
        if (side.target.IsAlive()) return side.target!.WorldRect;
        var cam = UICamera.FindCameraForLayer(gameObject.Layer);
        var vp = cam != null ? cam.Viewport : UIRoot.CurrentViewport;
        var r = vp.VirtualRect;
        if (cam != null)
        {
            var c = cam.transform.position;
            r += new Vector4(c.X, c.Y, c.X, c.Y);
        }
        return r;
    }

    protected override void OnEnable()
    {
        _pending = true;
        UIToolkit.Install(gameObject.Host ?? Engine.Current).AddAnchor(this);
    }

    protected override void OnDisable()
    {
        var host = gameObject.Host ?? Engine.CurrentOrNull;
        if (host != null) UIToolkit.TryGet(host)?.RemoveAnchor(this);
    }
}
