namespace Clueworks.Host;

/// <summary>The drawable size in pixels. The desktop window updates it when resized.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) { Width = width; Height = height; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Raised after the size changed (anchors re-apply on it).</summary>
    public event Action? Resized;

    public void SetSize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
        Resized?.Invoke();
    }
}
