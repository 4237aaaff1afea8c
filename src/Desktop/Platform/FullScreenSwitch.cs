using Clueworks.Host;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// F11: full screen on and off. Full screen asks the window manager for it; without a window manager (a bare X
/// server, a kiosk) nothing answers, so when the window has not come to cover the display a few frames later it
/// becomes a borderless window of the display's size at its top left instead. Off gives back the window's size
/// and place.
/// </summary>
public sealed class FullScreenSwitch
{
    /// <summary>Frames the window manager gets to make the window full screen.</summary>
    public const int FramesToWait = 10;

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private int _windowedWidth, _windowedHeight;
    private Point _windowedPosition;
    private int _waiting = -1;

    public FullScreenSwitch(GraphicsDeviceManager graphics, GameWindow window)
    {
        _graphics = graphics;
        _window = window;
    }

    /// <summary>Full screen, by the window manager or borderless.</summary>
    public bool IsOn => _graphics.IsFullScreen || Borderless;

    public bool Borderless { get; private set; }

    public void Toggle(GraphicsDevice device)
    {
        if (!IsOn)
        {
            _windowedWidth = device.PresentationParameters.BackBufferWidth;
            _windowedHeight = device.PresentationParameters.BackBufferHeight;
            _windowedPosition = _window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
            _graphics.ApplyChanges();
            _waiting = FramesToWait;
            Log.Info("Full screen on.");
            return;
        }
        _waiting = -1;
        if (Borderless)
        {
            Borderless = false;
            _window.IsBorderless = false;
        }
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = _windowedWidth;
        _graphics.PreferredBackBufferHeight = _windowedHeight;
        _graphics.ApplyChanges();
        _window.Position = _windowedPosition;
        Log.Info("Full screen off.");
    }

    /// <summary>Once a frame: falls back to the borderless window when full screen did not take.</summary>
    public void Update()
    {
        if (_waiting < 0) return;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var bounds = _window.ClientBounds;
        if (Covers(bounds, mode.Width, mode.Height)) { _waiting = -1; return; }
        if (--_waiting > 0) return;
        _waiting = -1;
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
        _graphics.ApplyChanges();
        _window.IsBorderless = true;
        _window.Position = Point.Zero;
        Borderless = true;
        Log.Info($"Full screen did not take (no window manager?); a borderless window of {mode.Width}x{mode.Height} stands in.");
    }

    internal static bool Covers(Rectangle bounds, int width, int height) =>
        bounds.X <= 0 && bounds.Y <= 0 && bounds.Width >= width && bounds.Height >= height;
}
