using System.Runtime.InteropServices;

namespace Clueworks.Desktop.Platform;

/// <summary>Settings for the window library, given before the window opens.</summary>
public static class SdlHints
{
    [DllImport("libSDL2-2.0.so.0", CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>
    /// On an X display without Wayland, asks for X alone: SDL then neither probes for Wayland (which prints
    /// an error line) nor falls back to drawing off screen when the display cannot be opened.
    /// </summary>
    public static void PreferX11(Func<string, string?> getEnv)
    {
        if (string.IsNullOrEmpty(getEnv("DISPLAY")) || !string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY")) || !string.IsNullOrEmpty(getEnv("SDL_VIDEODRIVER"))) return;
        try { SDL_SetHint("SDL_VIDEODRIVER", "x11"); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
