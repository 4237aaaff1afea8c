using System.Numerics;

namespace Clueworks.Host.Rendering;

/// <summary>A rectangle: its corner (x, y) and size. GUI rectangles are screen pixels from the top left; camera viewports are fractions of the target from the bottom left.</summary>
public readonly struct Rect : IEquatable<Rect>
{
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public float x { get; init; }
    public float y { get; init; }
    public float width { get; init; }
    public float height { get; init; }

    public float xMax => x + width;
    public float yMax => y + height;

    public bool Contains(Vector2 point) => point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public Rect Offset(float dx, float dy) => new(x + dx, y + dy, width, height);

    public bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
