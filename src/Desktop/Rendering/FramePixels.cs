using Microsoft.Xna.Framework;

namespace Clueworks.Desktop.Rendering;

/// <summary>A drawn frame as opaque RGBA bytes, row by row from the top: what screenshots and frame comparisons read.</summary>
public static class FramePixels
{
    public static byte[] ToOpaqueRgba(Color[] pixels)
    {
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[4 * i] = pixels[i].R;
            rgba[4 * i + 1] = pixels[i].G;
            rgba[4 * i + 2] = pixels[i].B;
            rgba[4 * i + 3] = 255;
        }
        return rgba;
    }
}
