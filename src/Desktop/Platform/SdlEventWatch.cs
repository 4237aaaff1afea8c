using System.Runtime.InteropServices;
using Clueworks.Desktop.Input;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// Listens to the window library's event stream beside MonoGame: left-button presses and releases go to a
/// <see cref="PointerEvents"/> queue as they arrive, and an expose of the window asks for a fresh frame. The
/// callback runs while MonoGame pumps events on the game's thread.
/// </summary>
public sealed class SdlEventWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402, WindowEvent = 0x200;
    private const byte LeftButton = 1;
    private const byte WindowExposed = 3, WindowShown = 1, WindowRestored = 9, WindowSizeChanged = 6;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(EventFilter filter, IntPtr userData);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(EventFilter filter, IntPtr userData);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_PumpEvents();

    private readonly PointerEvents _pointer;
    // Kept in a field: the library holds only the function pointer, and a collected delegate would crash it.
    private readonly EventFilter _filter;
    private bool _installed;
    private volatile bool _exposed;

    private SdlEventWatch(PointerEvents pointer)
    {
        _pointer = pointer;
        _filter = OnEvent;
    }

    /// <summary>True while events reach the queue; false where the library cannot be asked (polling only).</summary>
    public bool Installed => _installed;

    /// <summary>Starts watching; without the library the game falls back to polling alone.</summary>
    public static SdlEventWatch Start(PointerEvents pointer)
    {
        var watch = new SdlEventWatch(pointer);
        try
        {
            SDL_AddEventWatch(watch._filter, IntPtr.Zero);
            watch._installed = true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
        return watch;
    }

    /// <summary>
    /// Reads what the window system has sent into the library's queue, where MonoGame takes it as ever; the watch
    /// hears each event as it goes in. Only on the game's thread.
    /// </summary>
    public void Pump()
    {
        if (!_installed) return;
        try { SDL_PumpEvents(); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { _installed = false; }
    }

    /// <summary>True once after the window was exposed, shown, restored or resized: what it shows must be drawn again.</summary>
    public bool TakeExposed()
    {
        bool e = _exposed;
        _exposed = false;
        return e;
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(e, 0);
            if (type is MouseButtonDown or MouseButtonUp)
            {
                // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
                if (Marshal.ReadByte(e, 16) == LeftButton)
                    _pointer.Add(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24), type == MouseButtonDown);
            }
            else if (type == WindowEvent)
            {
                // SDL_WindowEvent: type, timestamp, windowID, then the event byte.
                byte what = Marshal.ReadByte(e, 12);
                if (what is WindowExposed or WindowShown or WindowRestored or WindowSizeChanged) _exposed = true;
            }
        }
        catch (Exception) { /* never throw into the window library */ }
        return 1;
    }

    public void Dispose()
    {
        if (!_installed) return;
        _installed = false;
        try { SDL_DelEventWatch(_filter, IntPtr.Zero); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
