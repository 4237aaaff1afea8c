namespace ReachabilityConstants;

/// <summary>Kinds of reachability a platform can report; the monitor itself only tracks the internet.</summary>
public enum ReachabilityType
{
    HostReachability = 0,
    InternetReachability = 1,
    WifiReachability = 2,
}
