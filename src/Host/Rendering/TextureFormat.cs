namespace Clueworks.Host.Rendering;

/// <summary>Pixel layouts of textures the game makes. Both hold four bytes a pixel.</summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
}
