using Clueworks.Host.UI;

namespace Clueworks.Host.Rendering;

/// <summary>
/// A picture the game reads and writes on the processor. Pixels are kept row by row from the bottom
/// (index = y × width + x, y up, as screen points count). <see cref="Apply"/> publishes them to
/// <see cref="Image"/>, which a UI texture widget shows.
/// </summary>
public sealed class Texture2D
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = true)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size of at least 1 x 1, not {width} x {height}.");
        this.width = width;
        this.height = height;
        this.format = format;
        mipmapCount = mipChain ? 1 + (int)System.Math.Floor(System.Math.Log2(System.Math.Max(width, height))) : 1;
        _pixels = new Color32[width * height];
        Image = new ImageData(width, height, new byte[width * height * 4]);
    }

    public int width { get; }
    public int height { get; }
    public TextureFormat format { get; }
    public int mipmapCount { get; }

    /// <summary>What is on show: the pixels as of the last <see cref="Apply"/>, rows from the top.</summary>
    public ImageData Image { get; }

    /// <summary>Times the pixels were applied (tests and diagnostics).</summary>
    public int ApplyCount { get; private set; }

    /// <summary>A copy of the pixels, rows from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public Color32 GetPixel(int x, int y) => _pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c) => _pixels[y * width + x] = c;

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != _pixels.Length) throw new ArgumentException($"{colors.Length} colours given for a texture of {_pixels.Length} pixels.", nameof(colors));
        Array.Copy(colors, _pixels, colors.Length);
    }

    /// <summary>The pixel store itself, not a copy: the render backend writes read-back pixels here, and the processor blur reads it.</summary>
    public Color32[] RawPixels => _pixels;

    /// <summary>Copies the pixels of <paramref name="source"/> of the active render target into this texture at (destX, destY).</summary>
    public void ReadPixels(RectInt source, int destX, int destY, bool recalculateMipMaps = true)
    {
        var active = RenderTexture.active;
        if (active == null)
        {
            Log.Warning("ReadPixels was called with no active render target; the texture is left as it was.");
            return;
        }
        Graphics.Backend?.ReadPixels(active, source, this, destX, destY);
    }

    /// <summary>Publishes the pixels to <see cref="Image"/>. Mip levels are not kept on this platform, so the flag only exists for callers.</summary>
    public void Apply(bool updateMipmaps = true)
    {
        var rgba = Image.Rgba;
        for (int y = 0; y < height; y++)
        {
            int src = y * width, dst = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++, dst += 4)
            {
                var c = _pixels[src + x];
                rgba[dst] = c.r; rgba[dst + 1] = c.g; rgba[dst + 2] = c.b; rgba[dst + 3] = c.a;
            }
        }
        Image.MarkChanged();
        ApplyCount++;
    }
}
