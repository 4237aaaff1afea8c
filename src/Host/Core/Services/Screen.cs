/*
 * Reads the current engine's ScreenInfo each time, so a resize shows immediately.
 */
namespace Clueworks.Host;

public static class Screen
{
    public static int width => Engine.Current.Screen.Width;
    public static int height => Engine.Current.Screen.Height;
}
