namespace Clueworks.Host.UI;

/// <summary>
/// One anchored edge: a point between the target's two edges on that axis (<see cref="relative"/> 0 is the
/// target's left or bottom edge, 1 its right or top edge, 0.5 its centre) moved by <see cref="absolute"/>
/// virtual units. Without a <see cref="target"/> the edge follows the screen: the UI's visible rectangle.
/// </summary>
public sealed class UIAnchorSide
{
    public UIAnchorSide() { }

    public UIAnchorSide(float relative, float absolute, UIWidget? target = null)
    {
        this.relative = relative;
        this.absolute = absolute;
        this.target = target;
    }

    public UIWidget? target;
    public float relative;
    public float absolute;
}
