using ReachabilityConstants;

/// <summary>
/// A connectivity check the reachability monitor runs once per interval. The platform registers one in the
/// engine's services; without one every probe reports the internet reachable.
/// </summary>
public interface IReachabilityProbe
{
    /// <summary>Starts one check. The task may finish at once or later; the monitor reads it on the main thread.</summary>
    Task<ReachabilityStatus> CheckAsync(CancellationToken cancellationToken);
}
