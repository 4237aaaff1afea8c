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
    /// true when no pixel is see-through. Reads the products from a table: a level's pictures hold millions of
    /// pixels and the float arithmetic per channel was half of their decoding time.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool PremultiplyInPlace(byte[] rgba)
    {
        bool opaque = true;
        var table = Products;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue; // the product at full alpha is the colour itself
            opaque = false;
            int row = a << 8;
            rgba[i] = table[row | rgba[i]];
            rgba[i + 1] = table[row | rgba[i + 1]];
            rgba[i + 2] = table[row | rgba[i + 2]];
        }
        return opaque;
    }

    /// <summary>The premultiplied channel for alpha * 256 + colour.</summary>
    private static readonly byte[] Products = MakeProducts();

    private static byte[] MakeProducts()
    {
        var table = new byte[256 * 256];
        for (int a = 0; a < 256; a++)
        for (int c = 0; c < 256; c++)
            table[(a << 8) | c] = ApplyAlpha((byte)c, a / 255.0f);
        return table;
    }

    /// <summary>The framework's own rounding: truncation of the float product.</summary>
    internal static byte ApplyAlpha(byte color, float fa) => (byte)System.Math.Clamp((int)(255.0f * (color / 255.0f) * fa), 0, 255);
}
