namespace Clueworks.Host.Rendering;

/// <summary>A colour of four bytes, red, green, blue and alpha: one pixel of a texture.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static implicit operator UI.Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static Color32 From(UI.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
