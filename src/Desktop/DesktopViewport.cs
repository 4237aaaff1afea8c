using Clueworks.Host;

namespace Clueworks.Desktop;

/// <summary>The UI's virtual height for the renderer.</summary>
public static class DesktopViewport
{
    public const int DefaultHeight = 640;

    public static float VirtualHeight(EngineHost host) => DefaultHeight;
}
