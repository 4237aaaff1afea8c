namespace Clueworks.Host.UI;

/// <summary>A decoded picture: RGBA bytes, row by row from the top.</summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Changes whenever the pixels are replaced, so a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
