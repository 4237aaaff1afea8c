/*
 * Adds, subtracts and compares integer grid positions by value and converts them to float vectors;
 * != and both Equals overloads all go through ==.
 */
namespace Clueworks.Math;

/// <summary>A whole-unit grid position of a gameplay object.</summary>
public struct Vector2i : IEquatable<Vector2i>
{
    public int x;
    public int y;

    public Vector2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Wraps on overflow instead of throwing, even in a checked build: int.MaxValue + 1 gives
    /// int.MinValue.
    /// </summary>
    public static Vector2i operator +(Vector2i a, Vector2i b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static Vector2i operator -(Vector2i a, Vector2i b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    public static bool operator ==(Vector2i a, Vector2i b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2i a, Vector2i b) => !(a == b);

    public readonly bool Equals(Vector2i other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Vector2i other && this == other;

    /// <summary>
    /// Must agree with ==; multiplying only x makes (1,2) and (2,1) hash differently.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(x * -1521134295 + y + 1809320515);

    public override readonly string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0},{1}]", x, y);

    /// <summary>
    /// Floats are exact only up to 2^24, so 16777217 becomes 16777216.
    /// </summary>
    public static implicit operator System.Numerics.Vector3(Vector2i v) => new(v.x, v.y, 0f);

    public static implicit operator System.Numerics.Vector2(Vector2i v) => new(v.x, v.y);
}
