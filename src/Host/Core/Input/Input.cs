using System.Numerics;

namespace Clueworks.Host;

/// <summary>Input of the running host. The back key is Escape.</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>The platform's back key (Escape on the desktop) went down this frame.</summary>
    public static bool BackKeyDown => State.GetKeyDown(KeyCode.Escape);
}
