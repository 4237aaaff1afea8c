namespace Clueworks.Host;

public enum KeyCode
{
    None,
    Escape,
    Return,
    Space,
    F11,
    /// <summary>Shows and hides the diagnostics overlays of a development run.</summary>
    F3,
}
