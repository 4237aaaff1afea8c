using System.Numerics;

namespace Clueworks.Host.UI;

public enum UIPivot
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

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

    /// <summary>Drawn now: enabled on an active object.</summary>
    public bool IsDrawn => isActiveAndEnabled;

    /// <summary>The panel this widget is drawn with: the nearest one on its object or a parent.</summary>
    public UIPanel? Panel => GetComponentInParent<UIPanel>();

    /// <summary>Product of the alphas of the panels above, times the widget's own.</summary>
    public float FinalAlpha
    {
        get
        {
            float a = color.a;
            for (var go = gameObject; go != null; go = go.Parent)
                if (go.GetComponent<UIPanel>() is { } panel) a *= panel.alpha;
            return a;
        }
    }
}
