using Clueworks.Host;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XColor = Microsoft.Xna.Framework.Color;

namespace Clueworks.Desktop.Input;

/// <summary>
/// Shows the cursor the game asks for: the system arrow and hand, and for the back button a small arrow
/// pointing left (made here, as the system has none); where the back cursor cannot be made, the hand.
/// The cursor is set only when the shape changes.
/// </summary>
public sealed class CursorShapes : IDisposable
{
    public const int BackSize = 32;

    private readonly GraphicsDevice _device;
    private MouseCursor? _back;
    private Texture2D? _backTexture;
    private bool _backFailed;
    private CursorShape? _shown;

    public CursorShapes(GraphicsDevice device) => _device = device;

    public CursorShape? Shown => _shown;

    public void Apply(CursorShape shape)
    {
        if (_shown == shape) return;
        try
        {
            Mouse.SetCursor(CursorFor(shape));
            _shown = shape;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or DllNotFoundException)
        {
            // A display without cursors: keep whatever it shows, and stop asking.
            _shown = shape;
        }
    }

    private MouseCursor CursorFor(CursorShape shape) => shape switch
    {
        CursorShape.Hand => MouseCursor.Hand,
        CursorShape.Back => BackCursor() ?? MouseCursor.Hand,
        _ => MouseCursor.Arrow,
    };

    private MouseCursor? BackCursor()
    {
        if (_back != null || _backFailed) return _back;
        try
        {
            _backTexture = new Texture2D(_device, BackSize, BackSize);
            _backTexture.SetData(BackArrowPixels());
            _back = MouseCursor.FromTexture2D(_backTexture, 3, BackSize / 2);
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"The back cursor cannot be made ({ex.Message}); the hand stands in.");
            _backFailed = true;
        }
        return _back;
    }

    /// <summary>A left-pointing arrow, cream with a dark outline, its tip at (3, 16).</summary>
    internal static XColor[] BackArrowPixels()
    {
        const int n = BackSize;
        bool Inside(int x, int y)
        {
            int dy = System.Math.Abs(y - n / 2);
            if (x >= 4 && x <= 15 && dy <= x - 4) return true;          // the head
            return x > 15 && x <= 28 && dy <= 4;                        // the shaft
        }
        var pixels = new XColor[n * n];
        var fill = new XColor(255, 244, 220);
        var edge = new XColor(40, 30, 24);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                if (Inside(x, y)) { pixels[y * n + x] = fill; continue; }
                bool near = false;
                for (int oy = -2; oy <= 2 && !near; oy++)
                    for (int ox = -2; ox <= 2 && !near; ox++)
                        near = Inside(x + ox, y + oy);
                pixels[y * n + x] = near ? edge : XColor.Transparent;
            }
        }
        return pixels;
    }

    public void Dispose()
    {
        _back?.Dispose();
        _backTexture?.Dispose();
    }
}
