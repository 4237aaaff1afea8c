using Clueworks.Host.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Keeps the bottom of the picture that has stopped changing (a room's background and furniture, the dim under
/// the mentor) as a texture, so a frame copies it in one opaque pass and draws only the widgets above it. A
/// software renderer spends most of a frame filtering and blending those screen-sized pictures again. The
/// layers are read back from the window once drawn there, not drawn off screen: an off-screen target is
/// rasterized upside down, which moves edges that fall exactly between two pixels.
/// Widgets are compared by what they draw (<see cref="FrameSignature.Add"/>); the kept layers serve for as long as
/// the same widgets, unchanged, lead the draw order under the same view.
/// </summary>
public sealed class StillLayers : IDisposable
{
    /// <summary>Frames the leading widgets must stay the same before they are kept (a moving picture is not worth it).</summary>
    public const int FramesToKeep = 2;

    /// <summary>Frames a longer still run must last before the kept layers are redrawn to take it in.</summary>
    public const int FramesToGrow = 8;

    private readonly GraphicsDevice _device;
    private SpriteBatch? _copy;
    private Texture2D? _texture;
    private Microsoft.Xna.Framework.Color[] _pixels = Array.Empty<Microsoft.Xna.Framework.Color>();
    private int[] _hashes = Array.Empty<int>();
    private int[] _previous = Array.Empty<int>();
    private int _previousCount;
    private long _previousView;
    private int[] _kept = Array.Empty<int>();
    private int _keptCount;
    private long _keptView;
    private int _stillCount;
    private int _stillFrames;

    public StillLayers(GraphicsDevice device) => _device = device;

    /// <summary>Widgets at the bottom of the draw order the kept texture holds (0: nothing kept).</summary>
    public int KeptCount => _keptCount;

    /// <summary>Times the kept layers were drawn anew (for tests and the frame profile).</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// How many of <paramref name="items"/> to take from the kept texture this frame: 0 draws everything as before;
    /// otherwise that many are either kept already (<paramref name="redraw"/> false: <see cref="CopyOut"/> them) or
    /// are to be drawn and then taken in with <see cref="Capture"/>. <paramref name="view"/> digests what else
    /// decides the picture (viewport, camera, background colour, pictures loaded).
    /// </summary>
    public int Plan(ReadOnlySpan<UIDrawItem> items, long view, out bool redraw)
    {
        redraw = false;
        if (_hashes.Length < items.Length)
        {
            int size = System.Math.Max(items.Length, _hashes.Length * 2);
            Array.Resize(ref _hashes, size);
            Array.Resize(ref _previous, size);
            Array.Resize(ref _kept, size);
        }
        for (int i = 0; i < items.Length; i++)
        {
            var hash = new HashCode();
            FrameSignature.Add(ref hash, items[i]);
            _hashes[i] = hash.ToHashCode();
        }

        // The leading widgets that drew the same as last frame.
        int still = 0;
        if (view == _previousView)
            while (still < items.Length && still < _previousCount && _hashes[still] == _previous[still]) still++;
        _stillFrames = still == _stillCount ? _stillFrames + 1 : 1;
        _stillCount = still;
        Array.Copy(_hashes, _previous, items.Length);
        _previousCount = items.Length;
        _previousView = view;

        bool keptHolds = _keptCount > 0 && view == _keptView && _keptCount <= items.Length
            && _hashes.AsSpan(0, _keptCount).SequenceEqual(_kept.AsSpan(0, _keptCount));
        int candidate = still;
        bool grow = keptHolds && candidate > _keptCount && _stillFrames >= FramesToGrow;
        bool renew = !keptHolds && candidate > 0 && _stillFrames >= FramesToKeep;
        if (grow || renew)
        {
            Array.Copy(_hashes, _kept, candidate);
            _keptCount = candidate;
            _keptView = view;
            redraw = true;
            Redraws++;
            return candidate;
        }
        if (keptHolds) return _keptCount;
        _keptCount = 0;
        return 0;
    }

    /// <summary>Takes in what the bound back buffer shows now: the layers just drawn.</summary>
    public void Capture(int width, int height)
    {
        if (_texture == null || _texture.Width != width || _texture.Height != height)
        {
            _texture?.Dispose();
            _texture = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            _pixels = new Microsoft.Xna.Framework.Color[width * height];
        }
        _device.GetBackBufferData(_pixels);
        _texture.SetData(_pixels);
    }

    /// <summary>Copies the kept layers onto the back buffer, pixel for pixel, replacing what is there.</summary>
    public void CopyOut()
    {
        if (_texture == null) return;
        _copy ??= new SpriteBatch(_device);
        _copy.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _copy.Draw(_texture, new Microsoft.Xna.Framework.Rectangle(0, 0, _texture.Width, _texture.Height), Microsoft.Xna.Framework.Color.White);
        _copy.End();
    }

    /// <summary>Forgets the kept layers: the next frames draw everything until the picture is still again.</summary>
    public void Forget()
    {
        _keptCount = 0;
        _previousCount = 0;
    }

    public void Dispose()
    {
        _copy?.Dispose();
        _texture?.Dispose();
    }
}
