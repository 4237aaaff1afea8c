namespace Clueworks.Host.Net;

/// <summary>
/// How far a download may go before it gives up: attempts, total time, one attempt's time, the pause between
/// attempts and the largest body taken. A platform or a test registers its own in the engine's services.
/// </summary>
public sealed class DownloadLimits
{
    public int MaxAttempts { get; init; } = 5;
    public TimeSpan MaxTotalTime { get; init; } = TimeSpan.FromSeconds(30);
    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(10);
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromMilliseconds(100);
    public long MaxBodyBytes { get; init; } = 8 * 1024 * 1024;

    public static DownloadLimits Default { get; } = new();

    /// <summary>The limits registered with the running engine, or the defaults.</summary>
    public static DownloadLimits Current => Engine.CurrentOrNull?.Services.Get<DownloadLimits>() ?? Default;

    /// <summary>The same limits with another body cap.</summary>
    public DownloadLimits WithMaxBody(long bytes) => new()
    {
        MaxAttempts = MaxAttempts,
        MaxTotalTime = MaxTotalTime,
        AttemptTimeout = AttemptTimeout,
        RetryDelay = RetryDelay,
        MaxBodyBytes = bytes,
    };
}
