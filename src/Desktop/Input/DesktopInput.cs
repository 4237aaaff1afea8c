using Clueworks.Host;
using Microsoft.Xna.Framework.Input;

namespace Clueworks.Desktop.Input;

/// <summary>Mouse and keys of the window to the engine's pointer and keys, once per frame.</summary>
public sealed class DesktopInput
{
    private bool _f11Held;

    /// <summary>Button changes from the window's event stream, replayed before the polled state.</summary>
    public PointerEvents Events { get; } = new();

    /// <summary>True on the frame F11 went down (the window toggles full screen).</summary>
    public bool FullScreenToggled { get; private set; }

    public void Poll(InputState input, int backBufferHeight, bool windowActive)
    {
        var mouse = Mouse.GetState();
        Events.Replay(input, backBufferHeight, windowActive, mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);

        var keys = Keyboard.GetState();
        input.SetKey(KeyCode.Escape, windowActive && keys.IsKeyDown(Keys.Escape));
        input.SetKey(KeyCode.Return, windowActive && keys.IsKeyDown(Keys.Enter));
        input.SetKey(KeyCode.Space, windowActive && keys.IsKeyDown(Keys.Space));
        input.SetKey(KeyCode.F3, windowActive && keys.IsKeyDown(Keys.F3));
        bool f11 = windowActive && keys.IsKeyDown(Keys.F11);
        input.SetKey(KeyCode.F11, f11);
        FullScreenToggled = f11 && !_f11Held;
        _f11Held = f11;
    }

    /// <summary>Window pixels (origin top left) to engine screen pixels (origin bottom left).</summary>
    public static System.Numerics.Vector2 ToEngine(int x, int y, int height) => new(x, height - 1 - y);
}
