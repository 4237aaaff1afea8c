namespace Clueworks.Desktop.Platform;

/// <summary>Whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    public const string XvfbCommand = "xvfb-run -a -s \"-screen 0 1280x720x24\" ./play.sh";

    public static bool HasDisplay(Func<string, string?> getEnv) =>
        !string.IsNullOrEmpty(getEnv("DISPLAY")) || !string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"));

    /// <summary>The one line for a display that is set but cannot be used.</summary>
    public static string CannotOpenMessage(Func<string, string?> getEnv, string reason)
    {
        var display = getEnv("WAYLAND_DISPLAY") is { Length: > 0 } w ? w : getEnv("DISPLAY") ?? "";
        return $"Clueworks could not open a window on display '{display}' ({reason.Trim()}); run it under Xvfb: {XvfbCommand}";
    }

    public static string NoDisplayMessage =>
        $"Clueworks needs a display and none is set (DISPLAY and WAYLAND_DISPLAY are empty); run it under Xvfb: {XvfbCommand}";

    /// <summary>
    /// With a display variable that leads nowhere SDL quietly falls back to drawing off screen, and the player
    /// would see nothing at all; true then, unless that driver was asked for.
    /// </summary>
    public static bool OnlyOffScreen(string? videoDriver, Func<string, string?> getEnv) =>
        videoDriver is "offscreen" or "dummy" && string.IsNullOrEmpty(getEnv("SDL_VIDEODRIVER"));
}
