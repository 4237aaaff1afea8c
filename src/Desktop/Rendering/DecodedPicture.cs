using System.Runtime.CompilerServices;
using StbImageSharp;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// A picture file decoded to premultiplied RGBA, ready to upload. Decoding needs no graphics device, so a scene's
/// pictures are decoded on worker threads while only the upload waits for the main one.
/// </summary>
public sealed class DecodedPicture
{
    private DecodedPicture(int width, int height, byte[] rgba, bool opaque)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
        Opaque = opaque;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA, rows top down.</summary>
    public byte[] Rgba { get; }

    /// <summary>Every pixel is fully opaque: the picture can be drawn without blending.</summary>
    public bool Opaque { get; }

    /// <summary>A picture file's bytes; our own PNGs take the fast path, anything else the general decoder.</summary>
    public static DecodedPicture Decode(byte[] file)
    {
        if (PngFastDecoder.TryDecode(file, out int width, out int height, out var rgba))
            return new DecodedPicture(width, height, rgba, PremultiplyInPlace(rgba));
        var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        var data = image.Data;
        bool opaque = PremultiplyInPlace(data);
        return new DecodedPicture(image.Width, image.Height, data, opaque);
    }

    /// <summary>
    /// Premultiplies as the framework's texture loader does (the same rounding, so pictures look as they did);
    /// true when no pixel is see-through.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool PremultiplyInPlace(byte[] rgba)
    {
        bool opaque = true;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            byte a = rgba[i + 3];
            if (a != 255) opaque = false;
            float fa = a / 255.0f;
            rgba[i] = ApplyAlpha(rgba[i], fa);
            rgba[i + 1] = ApplyAlpha(rgba[i + 1], fa);
            rgba[i + 2] = ApplyAlpha(rgba[i + 2], fa);
        }
        return opaque;
    }

    private static byte ApplyAlpha(byte color, float fa) => (byte)System.Math.Clamp((int)(255.0f * (color / 255.0f) * fa), 0, 255);
}
