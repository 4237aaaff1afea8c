namespace Clueworks.Desktop.Tests.Support;

public static class Display
{
    /// <summary>Null when a display is there; else why display tests cannot run.</summary>
    public static string? SkipReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "Needs a display: DISPLAY is not set (run the tests under xvfb-run, as test.sh does)."
            : null;
}
