namespace ReachabilityConstants;

/// <summary>Whether the internet answered the latest probes.</summary>
public enum ReachabilityStatus
{
    NotReachable = 0,
    Reachable = 1,
}
