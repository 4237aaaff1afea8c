namespace Clueworks.Host;

public enum KeyCode
{
    None,
    Escape,
    Return,
    Space,
    F11,
}
