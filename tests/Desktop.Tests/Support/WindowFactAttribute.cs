namespace Clueworks.Desktop.Tests.Support;

/// <summary>A test that opens the game window and clicks it: needs a display and xdotool.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Display.SkipReason is { } reason) Skip = reason;
        else if (!Xdotool.IsInstalled) Skip = "Needs xdotool to click the window (apt-get install xdotool).";
    }
}
