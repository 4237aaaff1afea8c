using System.Diagnostics;

namespace Clueworks.Host.Net;

/// <summary>
/// GET with retries on the calling worker thread: a failed attempt waits the retry delay and tries again with a
/// fresh client, until it succeeds or a bound is hit (attempts, total time, a body over the cap, cancellation).
/// </summary>
public static class RetryingFetch
{
    public static FetchOutcome Run(string link, DownloadLimits limits, CancellationToken cancel)
    {
        var address = HttpFetch.ParseWebAddress(link);
        if (address == null) return FetchOutcome.Failure("not an http or https address", 0);
        var clock = Stopwatch.StartNew();
        int attempts = 0;
        string last = "";
        while (true)
        {
            if (cancel.IsCancellationRequested) return FetchOutcome.Failure("cancelled", attempts);
            attempts++;
            try
            {
                return FetchOutcome.Success(HttpFetch.Get(address, Shorter(limits, clock.Elapsed), cancel), attempts);
            }
            catch (BodyTooLargeException ex)
            {
                return FetchOutcome.Failure(ex.Message, attempts);
            }
            catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException or IOException)
            {
                last = HttpFetch.Describe(ex);
            }
            if (cancel.IsCancellationRequested) return FetchOutcome.Failure("cancelled", attempts);
            if (attempts >= limits.MaxAttempts) return FetchOutcome.Failure($"{attempts} attempts failed, the last: {last}", attempts);
            if (clock.Elapsed + limits.RetryDelay >= limits.MaxTotalTime)
                return FetchOutcome.Failure($"gave up after {clock.Elapsed.TotalSeconds:0.0} s and {attempts} attempts, the last: {last}", attempts);
            // The pause ends early when the download is cancelled.
            cancel.WaitHandle.WaitOne(limits.RetryDelay);
        }
    }

    /// <summary>An attempt never runs past the total time left.</summary>
    private static DownloadLimits Shorter(DownloadLimits limits, TimeSpan elapsed)
    {
        var left = limits.MaxTotalTime - elapsed;
        if (left >= limits.AttemptTimeout) return limits;
        if (left < TimeSpan.FromMilliseconds(1)) left = TimeSpan.FromMilliseconds(1);
        return new DownloadLimits
        {
            MaxAttempts = limits.MaxAttempts,
            MaxTotalTime = limits.MaxTotalTime,
            AttemptTimeout = left,
            RetryDelay = limits.RetryDelay,
            MaxBodyBytes = limits.MaxBodyBytes,
        };
    }
}
