namespace Clueworks.Host.Rendering;

/// <summary>
/// An off-screen target that cameras and blits draw into. Its pixels live on the graphics device of the
/// window (the backend makes them on first use); on a headless host nothing is drawn. Temporary targets come
/// from the host's pool and go back to it with <see cref="ReleaseTemporary"/>.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a size of at least 1 x 1, not {width} x {height}.");
        this.width = width;
        this.height = height;
        this.depth = depth;
        this.format = format;
    }

    public int width { get; }
    public int height { get; }
    /// <summary>Bits of depth buffer; the 2D renderer never needs one, so 0 is the usual value.</summary>
    public int depth { get; }
    public RenderTextureFormat format { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    internal bool _pooledInUse;

    /// <summary>The target that reads and clears address; null for the window.</summary>
    public static RenderTexture? active
    {
        get => RenderTargetPool.Current?.Active;
        set { if (RenderTargetPool.Current is { } pool) pool.Active = value; }
    }

    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0,
        RenderTextureFormat format = RenderTextureFormat.Default, FilterMode filter = FilterMode.Bilinear) =>
        RenderTargetPool.For(Engine.Current).Take(width, height, depthBuffer, format, filter);

    public static void ReleaseTemporary(RenderTexture target) => RenderTargetPool.For(Engine.Current).Release(target);

    public override string ToString() => $"RenderTexture {width}x{height}";
}
