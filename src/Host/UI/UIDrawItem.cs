using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// One widget to draw: its rectangle in its object's local space, the object's local-to-world matrix (row
/// vectors; rotation, scale and position of the whole parent chain), the colour to draw with (the widget's
/// colour, its alpha multiplied by the alphas of the panels above it) and its place in the draw order.
/// </summary>
public readonly struct UIDrawItem
{
    public UIDrawItem(UIWidget widget, Matrix4x4 world, Color color, UIDrawKey key)
    {
        Widget = widget;
        World = world;
        LocalRect = widget.LocalRect;
        Color = color;
        Key = key;
    }

    public UIWidget Widget { get; }
    public Matrix4x4 World { get; }
    /// <summary>(min x, min y, max x, max y) in the object's local space.</summary>
    public Vector4 LocalRect { get; }
    public Color Color { get; }
    public UIDrawKey Key { get; }

    /// <summary>The turn of the widget in UI world space, counter-clockwise, in radians.</summary>
    public float Rotation => MathF.Atan2(World.M12, World.M11);

    /// <summary>The world corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = World;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.W, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.Z, r.W, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m);
    }
}
