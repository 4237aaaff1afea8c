namespace Clueworks.Desktop.Rendering;

/// <summary>One sprite of an atlas: its rectangle in the PNG (from the top left) and its nine-slice borders.</summary>
public readonly record struct SpriteFrame(int X, int Y, int Width, int Height, int BorderLeft, int BorderBottom, int BorderRight, int BorderTop)
{
    public bool HasBorder => BorderLeft > 0 || BorderBottom > 0 || BorderRight > 0 || BorderTop > 0;
}
