using System.Numerics;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>A drawn frame: RGBA rows from the top, and where the UI sat in it.</summary>
public sealed record Frame(int Width, int Height, byte[] Rgba, UIViewport Viewport)
{
    /// <summary>The pixel under a point of UI space.</summary>
    public (byte R, byte G, byte B) At(float x, float y)
    {
        var s = Viewport.VirtualToScreen(new Vector2(x, y));
        return Pixel((int)s.X, Height - 1 - (int)s.Y);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The bounds in UI space of the pixels in a UI rectangle that differ from <paramref name="background"/>, or null.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY)? Ink(float x0, float y0, float x1, float y1, (byte R, byte G, byte B) background, int tolerance = 40)
    {
        var a = Viewport.VirtualToScreen(new Vector2(x0, y0));
        var b = Viewport.VirtualToScreen(new Vector2(x1, y1));
        int px0 = System.Math.Max(0, (int)a.X), px1 = System.Math.Min(Width - 1, (int)b.X);
        int py0 = System.Math.Max(0, Height - 1 - (int)b.Y), py1 = System.Math.Min(Height - 1, Height - 1 - (int)a.Y);
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        for (int y = py0; y <= py1; y++)
        for (int x = px0; x <= px1; x++)
        {
            var p = Pixel(x, y);
            if (System.Math.Abs(p.R - background.R) + System.Math.Abs(p.G - background.G) + System.Math.Abs(p.B - background.B) <= tolerance) continue;
            minX = System.Math.Min(minX, x); maxX = System.Math.Max(maxX, x);
            minY = System.Math.Min(minY, y); maxY = System.Math.Max(maxY, y);
        }
        if (minX == int.MaxValue) return null;
        var lo = Viewport.ScreenToVirtual(new Vector2(minX, Height - 1 - maxY));
        var hi = Viewport.ScreenToVirtual(new Vector2(maxX, Height - 1 - minY));
        return (lo.X, lo.Y, hi.X, hi.Y);
    }
}
