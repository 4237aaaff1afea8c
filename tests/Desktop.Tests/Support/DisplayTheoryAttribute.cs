namespace Clueworks.Desktop.Tests.Support;

/// <summary>A table of cases that needs a display: skipped, with the reason, when there is none (the test script runs it under Xvfb).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (Display.SkipReason is { } reason) Skip = reason;
    }
}
