namespace Clueworks.Host.UI;

/// <summary>
/// Where a sprite lies in its atlas picture, in pixels from the top left, and its nine-slice borders (left,
/// bottom, right, top) for sliced drawing.
/// </summary>
public readonly record struct UISpriteData(string Name, int X, int Y, int Width, int Height,
    int BorderLeft = 0, int BorderBottom = 0, int BorderRight = 0, int BorderTop = 0)
{
    public bool HasBorder => BorderLeft != 0 || BorderBottom != 0 || BorderRight != 0 || BorderTop != 0;
}
