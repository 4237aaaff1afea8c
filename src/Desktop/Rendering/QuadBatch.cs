using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Collects textured quads in UI space and draws them in as few calls as the textures allow. Every quad is
/// moved by <see cref="Transform"/> first, so rotated and scaled widgets (and the glyphs the font library hands
/// over) come out exactly where their world transform puts them. Colours are premultiplied.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxQuads = 4096;

    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private BlendState? _flushBlend;
    private int _quads;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Local to UI space for the quads added next.</summary>
    public Matrix Transform { get; set; } = Matrix.Identity;

    /// <summary>How the quads meet what is drawn already: premultiplied alpha unless a pass asks otherwise.</summary>
    public BlendState Blend { get; set; } = BlendState.AlphaBlend;

    /// <summary>Draw calls issued since <see cref="Begin"/> (for diagnostics).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame: <paramref name="projection"/> maps UI space to clip space.</summary>
    public void Begin(Matrix projection)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = projection;
        _quads = 0;
        _texture = null;
        DrawCalls = 0;
        Transform = Matrix.Identity;
    }

    /// <summary>
    /// A quad from its corners in local space: bottom left, bottom right, top left, top right, with the texture
    /// coordinates of the bottom-left and top-right corners.
    /// </summary>
    public void AddQuad(Texture2D texture, float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop, Color color) =>
        AddQuad(texture, x0, y0, x1, y1, u0, vBottom, u1, vTop, color, false);

    /// <summary>
    /// A quad as above; an <paramref name="opaque"/> one (an opaque picture at full alpha) replaces what is
    /// under it without blending, which the software renderer fills far faster and lets it drop what it covers.
    /// </summary>
    public void AddQuad(Texture2D texture, float x0, float y0, float x1, float y1, float u0, float vBottom, float u1, float vTop, Color color, bool opaque)
    {
        Prepare(texture, opaque ? BlendState.Opaque : Blend);
        int v = _quads * 4;
        var m = Transform;
        _vertices[v] = new VertexPositionColorTexture(Apply(x0, y0, m), color, new Vector2(u0, vBottom));
        _vertices[v + 1] = new VertexPositionColorTexture(Apply(x1, y0, m), color, new Vector2(u1, vBottom));
        _vertices[v + 2] = new VertexPositionColorTexture(Apply(x0, y1, m), color, new Vector2(u0, vTop));
        _vertices[v + 3] = new VertexPositionColorTexture(Apply(x1, y1, m), color, new Vector2(u1, vTop));
        _quads++;
    }

    /// <summary>Glyph quads from the font library, in its y-down text space.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Prepare(texture, Blend);
        int v = _quads * 4;
        var m = Transform;
        _vertices[v] = Moved(bottomLeft, m);
        _vertices[v + 1] = Moved(bottomRight, m);
        _vertices[v + 2] = Moved(topLeft, m);
        _vertices[v + 3] = Moved(topRight, m);
        _quads++;
    }

    private static VertexPositionColorTexture Moved(VertexPositionColorTexture vertex, Matrix m) =>
        new(Apply(vertex.Position.X, vertex.Position.Y, m), vertex.Color, vertex.TextureCoordinate);

    private static Vector3 Apply(float x, float y, Matrix m) =>
        new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42, 0f);

    private void Prepare(Texture2D texture, BlendState blend)
    {
        if (_texture != texture || _flushBlend != blend || _quads >= MaxQuads) Flush();
        _texture = texture;
        _flushBlend = blend;
    }

    /// <summary>Draws what was collected.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture == null) { _quads = 0; return; }
        var device = GraphicsDevice;
        device.BlendState = _flushBlend ?? Blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.SamplerStates[0] = SamplerState.LinearClamp;
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    public void End()
    {
        Flush();
        _texture = null;
    }

    public void Dispose() => _effect.Dispose();
}
