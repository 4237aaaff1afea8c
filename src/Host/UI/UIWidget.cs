using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// Something drawn in UI space: a rectangle of <see cref="width"/> by <see cref="height"/> virtual units placed
/// at its object's position by its <see cref="pivot"/>. It is drawn while it is enabled and its object is active;
/// draw order is the panel's depth, then the widget's <see cref="depth"/>, then tree order.
/// </summary>
public abstract class UIWidget : Component
{
    public int width = 100;
    public int height = 100;
    public int depth;
    public Color color = Color.white;
    public UIPivot pivot = UIPivot.Center;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>The pivot's offset in the unit rectangle: (0,0) bottom left, (1,1) top right.</summary>
    public Vector2 PivotOffset => pivot switch
    {
        UIPivot.TopLeft => new(0, 1), UIPivot.Top => new(0.5f, 1), UIPivot.TopRight => new(1, 1),
        UIPivot.Left => new(0, 0.5f), UIPivot.Center => new(0.5f, 0.5f), UIPivot.Right => new(1, 0.5f),
        UIPivot.BottomLeft => new(0, 0), UIPivot.Bottom => new(0.5f, 0), _ => new(1, 0),
    };

    /// <summary>The rectangle in the object's local space: (min x, min y, max x, max y).</summary>
    public Vector4 LocalRect
    {
        get
        {
            var p = PivotOffset;
            float x0 = -p.X * width, y0 = -p.Y * height;
            return new Vector4(x0, y0, x0 + width, y0 + height);
        }
    }

    /// <summary>The panel this widget is drawn with: the nearest one on its object or a parent.</summary>
    public UIPanel? Panel => UIPanel.Find(_gameObject);

    /// <summary>The centre of <see cref="LocalRect"/> in the object's local space.</summary>
    public Vector2 LocalCenter
    {
        get
        {
            var r = LocalRect;
            return new Vector2((r.X + r.Z) / 2f, (r.Y + r.W) / 2f);
        }
    }

    /// <summary>The four corners in UI world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var corners = new Vector3[4];
            GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>Writes the four world corners (bottom left, top left, top right, bottom right) into <paramref name="corners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = transform.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.W, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m);
    }

    /// <summary>The axis-aligned bounds of the widget in UI world space: (min x, min y, max x, max y).</summary>
    public Vector4 WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = c[0].X, y0 = c[0].Y, x1 = x0, y1 = y0;
            for (int i = 1; i < 4; i++)
            {
                x0 = System.Math.Min(x0, c[i].X); x1 = System.Math.Max(x1, c[i].X);
                y0 = System.Math.Min(y0, c[i].Y); y1 = System.Math.Max(y1, c[i].Y);
            }
            return new Vector4(x0, y0, x1, y1);
        }
    }

    /// <summary>
    /// Gives the object a box collider covering the widget (or fits the one it has) and returns it: how an
    /// object that only has a picture becomes tappable.
    /// </summary>
    public BoxCollider AddCollider()
    {
        var box = GetComponent<BoxCollider>() ?? gameObject.AddComponent<BoxCollider>();
        box.FitTo(this);
        return box;
    }

    /// <summary>Re-applies the anchor of this widget's object now (and of anchored widgets it is pinned to).</summary>
    public void ResetAndUpdateAnchors() => GetComponent<UIAnchor>()?.ResetAndUpdateAnchors();
}
