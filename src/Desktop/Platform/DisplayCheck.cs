namespace Clueworks.Desktop.Platform;

/// <summary>Whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    public const string XvfbCommand = "xvfb-run -a -s \"-screen 0 1280x720x24\" ./play.sh";

    public static bool HasDisplay(Func<string, string?> getEnv) =>
        !string.IsNullOrEmpty(getEnv("DISPLAY")) || !string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY"));

    public static string NoDisplayMessage =>
        $"Clueworks needs a display and none is set (DISPLAY and WAYLAND_DISPLAY are empty); run it under Xvfb: {XvfbCommand}";
}
