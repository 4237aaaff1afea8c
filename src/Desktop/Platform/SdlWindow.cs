using System.Runtime.InteropServices;

namespace Clueworks.Desktop.Platform;

/// <summary>What the window library knows about the window that MonoGame does not tell.</summary>
public static class SdlWindow
{
    private const uint Minimized = 0x40, Hidden = 0x8;

    private static bool s_unavailable;

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetCurrentVideoDriver();

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width, Height, RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    /// <summary>The refresh rate of the window's display in hertz; 0 when it is not known (a virtual display).</summary>
    public static int RefreshRate(IntPtr window)
    {
        try
        {
            int index = System.Math.Max(0, SDL_GetWindowDisplayIndex(window));
            return SDL_GetCurrentDisplayMode(index, out var mode) == 0 ? mode.RefreshRate : 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    /// <summary>Minimized or hidden; false when the library cannot be asked.</summary>
    public static bool IsMinimized(IntPtr window)
    {
        if (s_unavailable) return false;
        try { return (SDL_GetWindowFlags(window) & (Minimized | Hidden)) != 0; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return false;
        }
    }

    /// <summary>The video driver the window runs on ("x11", "wayland", ...), or null when it cannot be asked.</summary>
    public static string? VideoDriver()
    {
        try { return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
