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
    private readonly HashSet<Texture2D> _opaque = new();
    private readonly Dictionary<string, Task<DecodeResult>> _decoding = new(StringComparer.Ordinal);
    private readonly List<string> _done = new();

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

    /// <summary>
    /// A PNG of the content folder by relative path ("textures/promo" or "textures/promo.png"). A picture still
    /// decoding since its scene loaded is waited for.
    /// </summary>
    public Texture2D? Load(string relativePath)
    {
        if (_files.TryGetValue(relativePath, out var cached)) return cached;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        DecodeResult result;
        if (_decoding.Remove(relativePath, out var pending)) result = pending.GetAwaiter().GetResult();
        else result = Decode(relativePath);
        long decoded = System.Diagnostics.Stopwatch.GetTimestamp();
        var texture = Upload(relativePath, result);
        _files[relativePath] = texture;
        WaitMs += System.Diagnostics.Stopwatch.GetElapsedTime(started, decoded).TotalMilliseconds;
        UploadMs += System.Diagnostics.Stopwatch.GetElapsedTime(decoded).TotalMilliseconds;
        Loaded++;
        return texture;
    }

    /// <summary>Times a picture made at run time was uploaded (again): what was drawn with it changed.</summary>
    public int Replaced { get; private set; }

    /// <summary>Pictures made into textures so far, for the frame profile.</summary>
    public int Loaded { get; private set; }

    /// <summary>Milliseconds the main thread spent waiting for pictures to decode (or decoding them itself).</summary>
    public double WaitMs { get; private set; }

    /// <summary>Milliseconds spent creating textures and handing their pixels to the device.</summary>
    public double UploadMs { get; private set; }

    /// <summary>
    /// Starts decoding the pictures not loaded yet on worker threads and returns at once: a frame waits only for
    /// the pictures it draws, and a scene's hidden views decode meanwhile. Pictures already loaded are kept.
    /// </summary>
    public void Preload(IEnumerable<string> relativePaths)
    {
        foreach (var path in relativePaths)
        {
            if (_files.ContainsKey(path) || _decoding.ContainsKey(path)) continue;
            _decoding[path] = Task.Run(() => Decode(path));
        }
    }

    /// <summary>Uploads the pictures whose decoding finished, so a later frame does not stop for them.</summary>
    public void UploadDecoded()
    {
        if (_decoding.Count == 0) return;
        _done.Clear();
        foreach (var (path, task) in _decoding)
            if (task.IsCompleted) _done.Add(path);
        foreach (var path in _done) Load(path);
    }

    /// <summary>Pictures still decoding.</summary>
    public int Decoding => _decoding.Count;

    /// <summary>True for a texture without see-through pixels: it is drawn without blending.</summary>
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture);

    private readonly record struct DecodeResult(DecodedPicture? Picture, string? Problem);

    /// <summary>Reads a picture file; thread-safe, touches no device.</summary>
    private DecodeResult Decode(string relativePath)
    {
        var path = relativePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? relativePath : relativePath + ".png";
        var full = _content.Resolve(path);
        if (full == null || !File.Exists(full)) return new DecodeResult(null, $"Texture '{relativePath}' was not found in the content folder.");
        try
        {
            return new DecodeResult(DecodedPicture.Decode(File.ReadAllBytes(full)), null);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return new DecodeResult(null, $"Texture '{relativePath}' could not be read: {ex.Message}");
        }
    }

    private Texture2D? Upload(string relativePath, DecodeResult result)
    {
        if (result.Picture is not { } picture)
        {
            Log.Warning(result.Problem ?? $"Texture '{relativePath}' could not be read.");
            return null;
        }
        var texture = new Texture2D(_device, picture.Width, picture.Height);
        texture.SetData(picture.Rgba);
        _owned.Add(texture);
        if (picture.Opaque) _opaque.Add(texture);
        return texture;
    }

    /// <summary>The texture of a picture made at run time, uploaded again when its pixels changed.</summary>
    public Texture2D Get(ImageData image)
    {
        if (_images.TryGetValue(image, out var up) && up.Version == image.Version) return up.Texture;
        if (up == null || up.Texture.Width != image.Width || up.Texture.Height != image.Height)
        {
            if (up != null) { _owned.Remove(up.Texture); _opaque.Remove(up.Texture); up.Texture.Dispose(); }
            up = new Uploaded(new Texture2D(_device, image.Width, image.Height));
            _owned.Add(up.Texture);
            _images.AddOrUpdate(image, up);
        }
        Replaced++;
        var data = Premultiplied(image.Rgba, out bool opaque);
        up.Texture.SetData(data);
        if (opaque) _opaque.Add(up.Texture);
        else _opaque.Remove(up.Texture);
        up.Version = image.Version;
        return up.Texture;
    }

    internal static byte[] Premultiplied(byte[] rgba, out bool opaque)
    {
        opaque = true;
        var data = new byte[rgba.Length];
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a != 255) opaque = false;
            data[i] = (byte)((rgba[i] * a + 127) / 255);
            data[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            data[i + 3] = (byte)a;
        }
        return data;
    }

    public void Dispose()
    {
        // Decoding touches no device; what is still running just finishes unobserved.
        _decoding.Clear();
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
        _opaque.Clear();
        _files.Clear();
    }

    private sealed class Uploaded
    {
        public Uploaded(Texture2D texture) => Texture = texture;
        public Texture2D Texture { get; }
        public int Version { get; set; } = -1;
    }
}
