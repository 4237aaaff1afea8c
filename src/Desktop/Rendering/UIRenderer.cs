using System.Runtime.CompilerServices;
using Clueworks.Host;
using Clueworks.Host.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Draws the visible widgets of the loaded scenes into the current render target: sprites from atlases
/// (simple and nine-sliced), labels, and textures, back to front, each through its object's world transform,
/// tinted by its colour and its panels' alpha. UI space is letterboxed into the target.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    public static readonly XColor BarColor = XColor.Black;
    public static readonly XColor Placeholder = new(255, 0, 255);

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly TextureStore _textures;
    private readonly AtlasStore _atlases;
    private readonly FontLibrary _fonts;
    private readonly FontMeasurer _measurer;
    private readonly UIDrawList _list = new();
    private readonly GuiRenderer _gui;
    private readonly ConditionalWeakTable<UILabel, CachedLayout> _layouts = new();
    private bool _fillPending;
    private bool _clearPending;
    private UIViewport _fillViewport;
    private readonly StillLayers _still;

    public UIRenderer(GraphicsDevice device, ContentFolder content)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _textures = new TextureStore(device, content);
        _atlases = new AtlasStore(content, _textures);
        _fonts = new FontLibrary(content);
        _measurer = new FontMeasurer(_fonts);
        _gui = new GuiRenderer(_batch, _textures, _fonts);
        _still = new StillLayers(device);
    }

    /// <summary>
    /// Keeps the still bottom of the picture between frames (<see cref="StillLayers"/>). Only for drawing into the
    /// window's back buffer, where the layers are read back from; development runs leave it off, as a picture file
    /// saved again under the same name may change.
    /// </summary>
    public bool KeepStillLayers { get; set; }

    /// <summary>The kept layers of the window's picture.</summary>
    public StillLayers Still => _still;

    /// <summary>Colour behind the UI inside the viewport.</summary>
    public XColor Background { get; set; } = DefaultBackground;

    public static readonly XColor DefaultBackground = new(24, 26, 32);

    /// <summary>Widgets drawn in the last frame.</summary>
    public int LastWidgetCount { get; private set; }

    /// <summary>Where the UI sat in the target in the last frame.</summary>
    public UIViewport LastViewport { get; private set; }

    /// <summary>
    /// Draws one frame of the host's scenes into a target of the given size.
    /// With UI cameras, each draws the layers of its culling mask through its own transform, lowest depth first;
    /// without any, everything is drawn as seen from the origin.
    /// </summary>
    public void Draw(EngineHost host, int targetWidth, int targetHeight)
    {
        UploadDecoded();
        var kit = UIToolkit.TryGet(host);
        var main = Fit(kit?.Root, targetWidth, targetHeight);
        LastViewport = main;
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        var cameras = kit?.Cameras;
        // One pass over the whole window can keep its still layers; bars or several cameras draw as they are.
        var pp = _device.PresentationParameters;
        bool keep = KeepStillLayers && !main.IsLetterboxed && (cameras == null || cameras.Count <= 1)
            && targetWidth == pp.BackBufferWidth && targetHeight == pp.BackBufferHeight;
        _fillPending = false;
        _clearPending = false;
        if (!main.IsLetterboxed)
        {
            // No bars: one clear to the background is the whole fill (a clear is a memory fill, a quad is shaded).
            // Where kept layers may cover the window the pass decides whether it is needed.
            if (keep) _clearPending = true;
            else _device.Clear(Background);
        }
        else
        {
            // A clear ignores the viewport, so the UI's own area is filled with a quad, unless the first
            // picture drawn covers it.
            _device.Clear(BarColor);
            _fillPending = true;
            _fillViewport = main;
        }

        int drawn = 0;
        if (cameras == null || cameras.Count == 0)
        {
            drawn += DrawPass(host, main, Matrix.Identity, -1, keep);
        }
        else
        {
            for (int i = cameras.Count - 1; i >= 0; i--)
            {
                var cam = cameras[i];
                var root = cam.GetComponentInParent<UIRoot>() is { isActiveAndEnabled: true } own ? own : kit!.Root;
                var vp = Fit(root, targetWidth, targetHeight);
                SetViewport(vp);
                drawn += DrawPass(host, vp, ToXna(cam.transform.worldToLocalMatrix), cam.cullingMask, keep && vp == main);
            }
        }
        LastWidgetCount = drawn;
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        // The immediate-mode GUI goes over everything, in window pixels.
        LastGuiCount = _gui.Draw(host, targetWidth, targetHeight);
    }

    /// <summary>
    /// Starts decoding every picture a scene's widgets name, shown or not yet, on worker threads, so the scene's
    /// first frame waits only for the pictures it shows; pictures already loaded for an earlier scene are kept.
    /// </summary>
    public void Preload(Scene scene)
    {
        var paths = new List<string>();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            foreach (var widget in roots[i].GetComponentsInChildren<UIWidget>(includeInactive: true))
            {
                if (widget is UITexture { image: null, texturePath.Length: > 0 } texture) paths.Add(texture.texturePath);
                else if (widget is UISprite sprite && _atlases.TexturePathOf(sprite.atlas) is { } atlas) paths.Add(atlas);
            }
        }
        _textures.Preload(paths);
    }

    /// <summary>
    /// Starts decoding the pictures a scene's file names before the scene is built (while the loading screen
    /// fades in over the one being left): by its load they are textures already, uploaded one by one by the
    /// frames of the fade.
    /// </summary>
    public void Preload(Clueworks.Host.Scenes.FileSceneSource source, string scene)
    {
        var paths = new List<string>(source.FieldTexts(scene, typeof(UITexture), nameof(UITexture.texturePath)));
        foreach (var atlas in source.FieldTexts(scene, typeof(UISprite), nameof(UISprite.atlas)))
            if (_atlases.TexturePathOf(atlas) is { } picture) paths.Add(picture);
        _textures.Preload(paths);
    }

    /// <summary>Makes textures of the pictures whose decoding finished (drawing does this first).</summary>
    public void UploadDecoded() => _textures.UploadDecoded();

    /// <summary>Pictures made into textures so far, the milliseconds waited for their decoding and spent uploading them.</summary>
    public (int Loaded, double WaitMs, double UploadMs) PictureTimes => (_textures.Loaded, _textures.WaitMs, _textures.UploadMs);

    /// <summary>Pictures of the loaded scenes still decoding on worker threads.</summary>
    public int DecodingPictures => _textures.Decoding;

    /// <summary>GUI commands drawn in the last frame.</summary>
    public int LastGuiCount { get; private set; }

    /// <summary>
    /// Draws what one camera sees into the bound target of this size: its viewport is cleared to its background
    /// colour when it clears with a solid colour, then the layers of its culling mask are drawn through its
    /// transform at its orthographic size. Returns the widgets drawn.
    /// </summary>
    public int RenderCamera(EngineHost host, Clueworks.Host.Rendering.Camera camera, int targetWidth, int targetHeight)
    {
        var vp = camera.ViewFor(targetWidth, targetHeight);
        SetViewport(vp);
        if (camera.clearFlags == Clueworks.Host.Rendering.CameraClearFlags.SolidColor)
        {
            // Replace, not blend: a transparent background must leave transparent pixels.
            Begin(vp);
            _batch.Blend = BlendState.Opaque;
            _batch.AddQuad(_textures.White, -vp.VirtualWidth, -vp.VirtualHeight, vp.VirtualWidth, vp.VirtualHeight, 0, 0, 1, 1,
                Premultiply(camera.backgroundColor, camera.backgroundColor.a));
            _batch.End();
            _batch.Blend = BlendState.AlphaBlend;
        }
        int drawn = DrawPass(host, vp, ToXna(camera.transform.worldToLocalMatrix), camera.cullingMask);
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        return drawn;
    }

    private int DrawPass(EngineHost host, UIViewport vp, Matrix view, int cullingMask, bool keepStill = false)
    {
        _list.Build(host, cullingMask);
        var items = _list.Items;
        int from = 0;
        bool capture = false;
        if (keepStill)
        {
            from = _still.Plan(items, ViewKey(vp, view, cullingMask), out capture);
        }
        if (_clearPending)
        {
            _clearPending = false;
            // The copy of the kept layers covers the whole window.
            if (from == 0 || capture) _device.Clear(Background);
        }
        if (from > 0 && !capture) _still.CopyOut();
        Begin(vp);
        if (_fillPending)
        {
            _fillPending = false;
            if (!(vp == _fillViewport && items.Length > 0 && CoversOpaquely(items[0], view, vp)))
                _batch.AddQuad(_textures.White, -vp.VirtualWidth, -vp.VirtualHeight, vp.VirtualWidth, vp.VirtualHeight, 0, 0, 1, 1, Background, Background.A == 255);
        }
        if (capture)
        {
            DrawWidgets(items[..from], view, vp.PixelsPerUnit);
            _batch.Flush();
            _still.Capture(vp.ScreenWidth, vp.ScreenHeight);
        }
        DrawWidgets(items[from..], view, vp.PixelsPerUnit);
        _batch.End();
        return items.Length;
    }

    private void DrawWidgets(ReadOnlySpan<UIDrawItem> items, Matrix view, float pixelsPerUnit)
    {
        for (int i = 0; i < items.Length; i++)
        {
            try { DrawWidget(items[i], view, pixelsPerUnit); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    /// <summary>What besides the widgets decides the kept layers: the place in the window, the camera, the fill, the pictures loaded.</summary>
    private long ViewKey(UIViewport vp, Matrix view, int cullingMask)
    {
        var hash = new HashCode();
        hash.Add(vp);
        hash.Add(view);
        hash.Add(cullingMask);
        hash.Add(Background.PackedValue);
        hash.Add(_textures.Loaded);
        hash.Add(_textures.Replaced);
        return hash.ToHashCode();
    }

    /// <summary>An opaque picture at full alpha, square to the screen, over the whole viewport: nothing under it shows.</summary>
    private bool CoversOpaquely(in UIDrawItem item, Matrix view, UIViewport vp)
    {
        if (item.Widget is not UITexture widget || item.Color.a < 1f) return false;
        var texture = widget.image != null ? _textures.Get(widget.image) : widget.texturePath.Length > 0 ? _textures.Load(widget.texturePath) : null;
        if (texture == null || !_textures.IsOpaque(texture)) return false;
        var world = ToXna(item.World) * view;
        if (MathF.Abs(world.M12) > 1e-5f || MathF.Abs(world.M21) > 1e-5f) return false;
        var r = item.LocalRect;
        float x0 = r.X, y0 = r.Y, x1 = r.Z, y1 = r.W;
        if (widget.keepAspectRatio != AspectRatioSource.Free && texture.Width > 0 && texture.Height > 0)
            FitAspect(widget, texture.Width, texture.Height, ref x0, ref y0, ref x1, ref y1);
        var a = Vector2.Transform(new Vector2(x0, y0), world);
        var b = Vector2.Transform(new Vector2(x1, y1), world);
        float hw = vp.VirtualWidth / 2f, hh = vp.VirtualHeight / 2f;
        return MathF.Min(a.X, b.X) <= -hw && MathF.Max(a.X, b.X) >= hw && MathF.Min(a.Y, b.Y) <= -hh && MathF.Max(a.Y, b.Y) >= hh;
    }

    private void Begin(UIViewport vp)
    {
        float hw = vp.VirtualWidth / 2f, hh = vp.VirtualHeight / 2f;
        _batch.Begin(Matrix.CreateOrthographicOffCenter(-hw, hw, -hh, hh, -1f, 1f));
    }

    /// <summary>The UI's place in a target of this size, by the root's rule (640 high between 4:3 and 2.4:1 without a root).</summary>
    public static UIViewport Fit(UIRoot? root, int width, int height) =>
        root != null ? root.Fit(width, height)
            : UIViewport.Fit(width, height, UIRoot.DefaultHeight, UIRoot.DefaultMinimumAspect, UIRoot.DefaultMaximumAspect);

    private void SetViewport(UIViewport vp)
    {
        // The UI viewport counts from the bottom left, the device from the top left.
        int x = (int)MathF.Round(vp.PixelX), w = System.Math.Max(1, (int)MathF.Round(vp.PixelWidth));
        int h = System.Math.Max(1, (int)MathF.Round(vp.PixelHeight));
        int y = (int)MathF.Round(vp.ScreenHeight - vp.PixelY - vp.PixelHeight);
        _device.Viewport = new Viewport(x, y, w, h);
    }

    private void DrawWidget(in UIDrawItem item, Matrix view, float pixelsPerUnit)
    {
        var widget = item.Widget;
        var color = Premultiply(item.Color, item.Color.a);
        var world = ToXna(item.World) * view;
        _batch.Transform = world;
        var r = item.LocalRect;
        switch (widget)
        {
            case UISprite sprite:
                DrawSprite(sprite, r.X, r.Y, r.Z, r.W, color);
                break;
            case UITexture texture:
                DrawTexture(texture, r.X, r.Y, r.Z, r.W, color);
                break;
            case UILabel label:
                DrawLabel(label, world, pixelsPerUnit, color);
                break;
        }
    }

    private void DrawSprite(UISprite sprite, float x0, float y0, float x1, float y1, XColor color)
    {
        if (!_atlases.TryGetSprite(sprite.atlas, sprite.spriteName, out var texture, out var f))
        {
            DrawPlaceholder(x0, y0, x1, y1, color.A / 255f);
            return;
        }
        float tw = texture.Width, th = texture.Height;
        // Half a texel in from the sprite's edge, so linear filtering never blends in the atlas neighbours.
        float u0 = (f.X + 0.5f) / tw, u3 = (f.X + f.Width - 0.5f) / tw;
        float vTop = (f.Y + 0.5f) / th, vBottom = (f.Y + f.Height - 0.5f) / th;
        if (sprite.flipX) (u0, u3) = (u3, u0);
        if (sprite.type != UISpriteType.Sliced || !f.HasBorder)
        {
            _batch.AddQuad(texture, x0, y0, x1, y1, u0, vBottom, u3, vTop, color, color.A == 255 && _textures.IsOpaque(texture));
            return;
        }

        // Corners keep their size (one atlas pixel per unit) unless the widget is smaller than both borders.
        float bl = f.BorderLeft, br = f.BorderRight, bb = f.BorderBottom, bt = f.BorderTop;
        float w = x1 - x0, h = y1 - y0;
        if (bl + br > w && bl + br > 0) { float k = w / (bl + br); bl *= k; br *= k; }
        if (bb + bt > h && bb + bt > 0) { float k = h / (bb + bt); bb *= k; bt *= k; }
        if (sprite.flipX) (bl, br) = (br, bl);
        float du = sprite.flipX ? -1f / tw : 1f / tw;
        Span<float> xs = stackalloc float[] { x0, x0 + bl, x1 - br, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + bb, y1 - bt, y1 };
        Span<float> us = stackalloc float[] { u0, u0 + (sprite.flipX ? f.BorderRight : f.BorderLeft) * du, u3 - (sprite.flipX ? f.BorderLeft : f.BorderRight) * du, u3 };
        Span<float> vs = stackalloc float[] { vBottom, vBottom - f.BorderBottom / th, vTop + f.BorderTop / th, vTop };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
            _batch.AddQuad(texture, xs[col], ys[row], xs[col + 1], ys[row + 1], us[col], vs[row], us[col + 1], vs[row + 1], color);
        }
    }

    /// <summary>Magenta with a dark rim: missing art stands out, and stacked placeholders stay apart.</summary>
    private void DrawPlaceholder(float x0, float y0, float x1, float y1, float alpha)
    {
        float rim = System.Math.Min(3f, System.Math.Min(x1 - x0, y1 - y0) / 4f);
        _batch.AddQuad(_textures.White, x0, y0, x1, y1, 0, 0, 1, 1, Premultiply(new XColor(90, 0, 90), alpha));
        _batch.AddQuad(_textures.White, x0 + rim, y0 + rim, x1 - rim, y1 - rim, 0, 0, 1, 1, Premultiply(Placeholder, alpha));
    }

    private void DrawTexture(UITexture widget, float x0, float y0, float x1, float y1, XColor color)
    {
        Texture2D? texture = widget.image != null ? _textures.Get(widget.image)
            : widget.texturePath.Length > 0 ? _textures.Load(widget.texturePath) : null;
        if (texture == null)
        {
            if (widget.image != null || widget.texturePath.Length > 0)
                DrawPlaceholder(x0, y0, x1, y1, color.A / 255f);
            return;
        }
        if (widget.keepAspectRatio != AspectRatioSource.Free && texture.Width > 0 && texture.Height > 0)
            FitAspect(widget, texture.Width, texture.Height, ref x0, ref y0, ref x1, ref y1);
        _batch.AddQuad(texture, x0, y0, x1, y1, 0, 1, 1, 0, color, color.A == 255 && _textures.IsOpaque(texture));
    }

    /// <summary>One side of the rectangle follows the other and the picture's proportions, about the widget's pivot.</summary>
    internal static void FitAspect(UITexture widget, int pictureWidth, int pictureHeight, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var pivot = widget.PivotOffset;
        if (widget.keepAspectRatio == AspectRatioSource.BasedOnWidth)
        {
            float h = (x1 - x0) * pictureHeight / pictureWidth;
            float py = y0 + (y1 - y0) * pivot.Y;
            y0 = py - h * pivot.Y;
            y1 = y0 + h;
        }
        else
        {
            float w = (y1 - y0) * pictureWidth / pictureHeight;
            float px = x0 + (x1 - x0) * pivot.X;
            x0 = px - w * pivot.X;
            x1 = x0 + w;
        }
    }

    private void DrawLabel(UILabel label, Matrix world, float pixelsPerUnit, XColor color)
    {
        if (label.text.Length == 0 || !_fonts.IsAvailable) return;
        float scale = MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);
        float ppu = pixelsPerUnit * (scale > 0.0001f ? scale : 1f);
        var layout = LayoutOf(label, ppu);
        var r = label.LocalRect;
        DrawLines(layout, r.X, r.Y, r.Z, r.W, label.PivotOffset.Y, label.alignment, label.overflow == LabelOverflow.ClampContent, label.bold, world, color);
    }

    private void DrawLines(LabelLayout layout, float x0, float y0, float x1, float y1, float pivotY, TextAlignment alignment, bool clamp,
        bool bold, Matrix world, XColor color)
    {
        var font = _fonts.Get(layout.PixelSize, bold);
        if (font == null) return;
        int count = layout.Lines.Count;
        if (clamp) count = System.Math.Clamp((int)((y1 - y0 + 0.5f) / layout.LineHeight), 1, count);
        float textHeight = count * layout.LineHeight;
        float top = pivotY >= 0.99f ? y1 : pivotY <= 0.01f ? y0 + textHeight : (y0 + y1) / 2f + textHeight / 2f;
        float upp = layout.UnitsPerPixel;
        for (int i = 0; i < count; i++)
        {
            var line = layout.Lines[i];
            if (line.Length == 0) continue;
            float lw = layout.LineWidths[i];
            float x = alignment switch
            {
                TextAlignment.Left => x0,
                TextAlignment.Right => x1 - lw,
                _ => (x0 + x1) / 2f - lw / 2f,
            };
            float lineTop = top - i * layout.LineHeight;
            _batch.Transform = Matrix.CreateScale(upp, -upp, 1f) * Matrix.CreateTranslation(x, lineTop, 0f) * world;
            font.DrawText(_batch, line, Vector2.Zero, color);
        }
        _batch.Transform = world;
    }

    private LabelLayout LayoutOf(UILabel label, float ppu)
    {
        var key = new LayoutKey(label.text, label.fontSize, label.width, label.height, label.overflow, label.bold, MathF.Round(ppu * 1000f));
        if (_layouts.TryGetValue(label, out var cached) && cached.Key == key) return cached.Layout;
        var layout = LabelLayout.Compute(label.text, label.fontSize, label.width, label.height, label.overflow, label.bold, ppu, _measurer);
        _layouts.AddOrUpdate(label, new CachedLayout(key, layout));
        return layout;
    }

    internal static XColor Premultiply(Clueworks.Host.UI.Color c, float alpha)
    {
        float a = System.Math.Clamp(alpha, 0f, 1f);
        return new XColor(System.Math.Clamp(c.r, 0f, 1f) * a, System.Math.Clamp(c.g, 0f, 1f) * a, System.Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    private static XColor Premultiply(XColor c, float alpha)
    {
        float a = System.Math.Clamp(alpha, 0f, 1f);
        return new XColor(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }

    internal static Matrix ToXna(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public void Dispose()
    {
        _still.Dispose();
        _batch.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }

    private readonly record struct LayoutKey(string Text, int FontSize, int Width, int Height, LabelOverflow Overflow, bool Bold, float Ppu);

    private sealed record CachedLayout(LayoutKey Key, LabelLayout Layout);
}
