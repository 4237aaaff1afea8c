using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// The tappable area of a UI object, in its local space. A scene file that writes no <see cref="size"/> gets a box
/// that covers the object's widget (see <see cref="FitTo"/>).
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 center;
    public Vector3 size = new(100, 100, 0);

    /// <summary>Covers the widget's rectangle; with <paramref name="keepCenter"/> only the size changes.</summary>
    public void FitTo(UIWidget widget, bool keepCenter = false)
    {
        size = new Vector3(widget.width, widget.height, size.Z);
        if (keepCenter) return;
        var c = widget.LocalCenter;
        center = new Vector3(c.X, c.Y, center.Z);
    }
}
