using System.Numerics;

namespace Clueworks.Host.Rendering;

/// <summary>A rectangle: its corner (x, y) and size. GUI rectangles are screen pixels from the top left; camera viewports are fractions of the target from the bottom left.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;

    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public Rect Offset(float dx, float dy) => new(x + dx, y + dy, width, height);
}
