namespace Clueworks.Desktop.Input;

/// <summary>
/// Decides when the game goes to the background and comes back: when the window is minimized, or when it
/// loses the focus it had. A window that never had focus (a test display without a window manager) is not
/// taken to be in the background, and a change counts only once it has held for a few frames, so the focus
/// flicker of a window being mapped does not pause the game.
/// </summary>
public sealed class BackgroundTracker
{
    public const int FramesToSettle = 3;

    private bool _hadFocus;
    private int _differentFor;

    public bool InBackground { get; private set; }

    /// <summary>True when <see cref="InBackground"/> changed with this frame's window state.</summary>
    public bool Update(bool focused, bool minimized)
    {
        if (focused) _hadFocus = true;
        bool background = minimized || (_hadFocus && !focused);
        if (background == InBackground)
        {
            _differentFor = 0;
            return false;
        }
        if (++_differentFor < FramesToSettle) return false;
        _differentFor = 0;
        InBackground = background;
        return true;
    }
}
