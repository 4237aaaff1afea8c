namespace Clueworks.Desktop.Tests.Support;

/// <summary>A test that needs a display: skipped, with the reason, when there is none (the test script runs it under Xvfb).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (Display.SkipReason is { } reason) Skip = reason;
    }
}
