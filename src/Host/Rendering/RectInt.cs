namespace Clueworks.Host.Rendering;

/// <summary>A rectangle of whole pixels.</summary>
public readonly record struct RectInt(int x, int y, int width, int height);
