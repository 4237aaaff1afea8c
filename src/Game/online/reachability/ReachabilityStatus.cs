namespace ReachabilityConstants;

public enum ReachabilityStatus
{
    NotReachable = 0,
    Reachable = 1,
}
