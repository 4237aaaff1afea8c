using System.Runtime.CompilerServices;
using Clueworks.Host;
using Clueworks.Host.Rendering;
using Microsoft.Xna.Framework.Graphics;
using HostColor = Clueworks.Host.UI.Color;
using HostTexture = Clueworks.Host.Rendering.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// The engine's render targets on the graphics device: each <see cref="RenderTexture"/> gets a device target
/// on first use (kept as long as the render texture lives, so pooled targets are reused). Cameras draw through
/// the UI renderer, blits copy or run the blur shaders, reads un-premultiply into the texture's pixels.
/// Targets hold half floats: a blur pass adds thirteen weighted taps, and eight bits would round every one.
/// Whatever target was bound before a call is bound again after it.
/// </summary>
public sealed class GpuGraphics : IGraphicsBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly UIRenderer _renderer;
    private readonly EngineHost _host;
    private readonly SpriteBatch _sprites;
    private readonly ConditionalWeakTable<RenderTexture, RenderTarget2D> _targets = new();
    private readonly List<RenderTarget2D> _owned = new();

    public GpuGraphics(GraphicsDevice device, UIRenderer renderer, EngineHost host)
    {
        _device = device;
        _renderer = renderer;
        _host = host;
        _sprites = new SpriteBatch(device);
    }

    /// <summary>Makes the backend the host's, for the window or a test.</summary>
    public static GpuGraphics Install(GraphicsDevice device, UIRenderer renderer, EngineHost host)
    {
        var gpu = new GpuGraphics(device, renderer, host);
        host.Services.Register<IGraphicsBackend>(gpu);
        return gpu;
    }

    public bool HasShader(string name) => SeparableBlur.IsBlurShader(name);

    /// <summary>The device target of a render texture (made on first use).</summary>
    public RenderTarget2D TargetOf(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var t)) return t;
        t = new RenderTarget2D(_device, texture.width, texture.height, false, SurfaceFormat.HalfVector4, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _owned.Add(t);
        _targets.Add(texture, t);
        return t;
    }

    public void Render(Camera camera, RenderTexture target) =>
        Into(target, rt => _renderer.RenderCamera(_host, camera, rt.Width, rt.Height));

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        var src = TargetOf(source);
        var sampler = source.filterMode == FilterMode.Point ? SamplerState.PointClamp : SamplerState.LinearClamp;
        Into(destination, _ =>
        {
            if (material != null && SeparableBlur.IsBlurShader(material.shader.name))
            {
                SeparableBlur.Pass(_sprites, src, material.shader.name == SeparableBlur.VerticalShader, material.GetFloat(SeparableBlur.BlurParameter), sampler);
                return;
            }
            _device.Clear(XColor.Transparent);
            _sprites.Begin(SpriteSortMode.Deferred, BlendState.Opaque, sampler, DepthStencilState.None, RasterizerState.CullNone);
            _sprites.Draw(src, new Microsoft.Xna.Framework.Rectangle(0, 0, destination.width, destination.height), XColor.White);
            _sprites.End();
        });
    }

    public void ReadPixels(RenderTexture source, RectInt rect, HostTexture destination, int destX, int destY)
    {
        var src = TargetOf(source);
        // Keep to both the source and the texture.
        int x0 = System.Math.Max(0, rect.x), y0 = System.Math.Max(0, rect.y);
        int x1 = System.Math.Min(source.width, rect.x + rect.width), y1 = System.Math.Min(source.height, rect.y + rect.height);
        int dx = destX + (x0 - rect.x), dy = destY + (y0 - rect.y);
        x1 = System.Math.Min(x1, x0 + destination.width - dx);
        y1 = System.Math.Min(y1, y0 + destination.height - dy);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0 || dx < 0 || dy < 0) return;
        var data = new Microsoft.Xna.Framework.Graphics.PackedVector.HalfVector4[w * h];
        // Device rows run from the top, the engine's from the bottom.
        src.GetData(0, new Microsoft.Xna.Framework.Rectangle(x0, source.height - y1, w, h), data, 0, data.Length);
        var pixels = destination.RawPixels;
        for (int row = 0; row < h; row++)
        {
            int ty = dy + (h - 1 - row);
            for (int col = 0; col < w; col++)
                pixels[ty * destination.width + dx + col] = Straight(data[row * w + col].ToVector4());
        }
    }

    public void Clear(RenderTexture target, HostColor color) =>
        Into(target, _ => _device.Clear(UIRenderer.Premultiply(color, color.a)));

    /// <summary>Premultiplied device colour to the straight alpha, eight-bit pixels textures keep.</summary>
    internal static Color32 Straight(Microsoft.Xna.Framework.Vector4 c)
    {
        float a = System.Math.Clamp(c.W, 0f, 1f);
        byte alpha = Byte(a);
        if (alpha == 0) return new Color32(0, 0, 0, 0);
        return new Color32(Byte(c.X / a), Byte(c.Y / a), Byte(c.Z / a), alpha);
    }

    private static byte Byte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Into(RenderTexture target, Action<RenderTarget2D> draw)
    {
        var rt = TargetOf(target);
        var previous = _device.GetRenderTargets();
        var viewport = _device.Viewport;
        _device.SetRenderTarget(rt);
        try { draw(rt); }
        finally
        {
            _device.SetRenderTargets(previous);
            _device.Viewport = viewport;
        }
    }

    public void Dispose()
    {
        _sprites.Dispose();
        foreach (var t in _owned) t.Dispose();
        _owned.Clear();
    }
}
