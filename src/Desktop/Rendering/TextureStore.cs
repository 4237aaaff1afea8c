using System.Runtime.CompilerServices;
using Clueworks.Host;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Textures of the content folder and of pictures made at run time, with alpha premultiplied on load (the
/// blend state expects it). A file that is missing or broken is logged once and reads as null.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly ContentFolder _content;
    private readonly Dictionary<string, Texture2D?> _files = new(StringComparer.Ordinal);
    private readonly ConditionalWeakTable<ImageData, Uploaded> _images = new();
    private readonly List<Texture2D> _owned = new();

    public TextureStore(GraphicsDevice device, ContentFolder content)
    {
        _device = device;
        _content = content;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
        _owned.Add(White);
    }

    /// <summary>One white pixel: solid fills and placeholders.</summary>
    public Texture2D White { get; }

    /// <summary>A PNG of the content folder by relative path ("textures/promo" or "textures/promo.png").</summary>
    public Texture2D? Load(string relativePath)
    {
        if (_files.TryGetValue(relativePath, out var cached)) return cached;
        Texture2D? texture = null;
        var path = relativePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? relativePath : relativePath + ".png";
        var full = _content.Resolve(path);
        if (full == null || !File.Exists(full))
        {
            Log.Warning($"Texture '{relativePath}' was not found in the content folder.");
        }
        else
        {
            try
            {
                using var stream = File.OpenRead(full);
                texture = Texture2D.FromStream(_device, stream, DefaultColorProcessors.PremultiplyAlpha);
                _owned.Add(texture);
            }
            catch (Exception ex) when (ex is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException or NotSupportedException)
            {
                Log.Warning($"Texture '{relativePath}' could not be read: {ex.Message}");
            }
        }
        _files[relativePath] = texture;
        return texture;
    }

    /// <summary>The texture of a picture made at run time, uploaded again when its pixels changed.</summary>
    public Texture2D Get(ImageData image)
    {
        if (_images.TryGetValue(image, out var up) && up.Version == image.Version) return up.Texture;
        if (up == null || up.Texture.Width != image.Width || up.Texture.Height != image.Height)
        {
            if (up != null) { _owned.Remove(up.Texture); up.Texture.Dispose(); }
            up = new Uploaded(new Texture2D(_device, image.Width, image.Height));
            _owned.Add(up.Texture);
            _images.AddOrUpdate(image, up);
        }
        up.Texture.SetData(Premultiplied(image.Rgba));
        up.Version = image.Version;
        return up.Texture;
    }

    internal static byte[] Premultiplied(byte[] rgba)
    {
        var data = new byte[rgba.Length];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            data[i] = (byte)((rgba[i] * a + 127) / 255);
            data[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            data[i + 3] = (byte)a;
        }
        return data;
    }

    public void Dispose()
    {
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
        _files.Clear();
    }

    private sealed class Uploaded
    {
        public Uploaded(Texture2D texture) => Texture = texture;
        public Texture2D Texture { get; }
        public int Version { get; set; } = -1;
    }
}
