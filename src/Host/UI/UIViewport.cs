using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// Where the UI space sits in the window: the pixel rectangle it fills (origin bottom left) and its size in
/// virtual units. Virtual space has its origin at the centre of that rectangle, y up.
/// </summary>
public readonly record struct UIViewport(
    int ScreenWidth, int ScreenHeight,
    float PixelX, float PixelY, float PixelWidth, float PixelHeight,
    float VirtualWidth, float VirtualHeight)
{
    /// <summary>Pixels per virtual unit (the same on both axes).</summary>
    public float PixelsPerUnit => PixelHeight / VirtualHeight;

    /// <summary>The visible virtual rectangle: (min x, min y, max x, max y).</summary>
    public Vector4 VirtualRect => new(-VirtualWidth / 2f, -VirtualHeight / 2f, VirtualWidth / 2f, VirtualHeight / 2f);

    /// <summary>True when the window is wider or taller than the root allows and bars are left beside the UI.</summary>
    public bool IsLetterboxed => PixelWidth < ScreenWidth - 0.5f || PixelHeight < ScreenHeight - 0.5f;

    public bool ContainsScreenPoint(Vector2 screen) =>
        screen.X >= PixelX && screen.X <= PixelX + PixelWidth && screen.Y >= PixelY && screen.Y <= PixelY + PixelHeight;

    public Vector2 ScreenToVirtual(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2((screen.X - (PixelX + PixelWidth / 2f)) / ppu, (screen.Y - (PixelY + PixelHeight / 2f)) / ppu);
    }

    public Vector2 VirtualToScreen(Vector2 v)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(PixelX + PixelWidth / 2f + v.X * ppu, PixelY + PixelHeight / 2f + v.Y * ppu);
    }

    /// <summary>Virtual units to screen pixels (row vectors, origin bottom left).</summary>
    public Matrix4x4 VirtualToScreenMatrix
    {
        get
        {
            float ppu = PixelsPerUnit;
            return Matrix4x4.CreateScale(ppu, ppu, 1f) * Matrix4x4.CreateTranslation(PixelX + PixelWidth / 2f, PixelY + PixelHeight / 2f, 0f);
        }
    }

    /// <summary>
    /// The letterboxing rule. The UI fills the whole window while the window's proportions (width / height) lie
    /// between <paramref name="minimumAspect"/> and <paramref name="maximumAspect"/>; the virtual width then
    /// follows the window. A wider window keeps the full height and gets equal bars left and right; a taller one
    /// keeps the full width and gets bars above and below. The bars belong to no widget: nothing is drawn there
    /// and touches there hit nothing. A limit of 0 or less switches that side of the rule off.
    /// </summary>
    public static UIViewport Fit(int screenWidth, int screenHeight, float virtualHeight, float minimumAspect, float maximumAspect)
    {
        int sw = System.Math.Max(1, screenWidth), sh = System.Math.Max(1, screenHeight);
        float vh = virtualHeight > 0 ? virtualHeight : 1f;
        float w = sw, h = sh;
        float aspect = w / h;
        if (maximumAspect > 0 && aspect > maximumAspect) w = h * maximumAspect;
        else if (minimumAspect > 0 && aspect < minimumAspect) h = w / minimumAspect;
        return new UIViewport(sw, sh, (sw - w) / 2f, (sh - h) / 2f, w, h, vh * w / h, vh);
    }
}
