namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Where UI space sits in the window: the pixel rectangle it fills (origin top left, as the graphics device
/// counts) and its size in virtual units. The height is always <c>virtualHeight</c> units; the width follows
/// the window between 4:3 and 1500:640, and beyond that bars are left at the sides or above and below.
/// </summary>
public readonly record struct ViewportFit(int X, int Y, int Width, int Height, float VirtualWidth, float VirtualHeight)
{
    public const float MinimumAspect = 4f / 3f;
    public const float MaximumAspect = 1500f / 640f;

    public float PixelsPerUnit => Height / VirtualHeight;

    public static ViewportFit Fit(int screenWidth, int screenHeight, float virtualHeight,
        float minimumAspect = MinimumAspect, float maximumAspect = MaximumAspect)
    {
        int sw = System.Math.Max(1, screenWidth), sh = System.Math.Max(1, screenHeight);
        float w = sw, h = sh, aspect = w / h;
        if (maximumAspect > 0 && aspect > maximumAspect) w = h * maximumAspect;
        else if (minimumAspect > 0 && aspect < minimumAspect) h = w / minimumAspect;
        int pw = System.Math.Max(1, (int)MathF.Round(w)), ph = System.Math.Max(1, (int)MathF.Round(h));
        float vh = virtualHeight > 0 ? virtualHeight : 640f;
        return new ViewportFit((sw - pw) / 2, (sh - ph) / 2, pw, ph, vh * pw / ph, vh);
    }
}
