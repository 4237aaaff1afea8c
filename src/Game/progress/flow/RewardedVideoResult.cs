/// <summary>How a rewarded video ended; the flow goes on whichever it was.</summary>
public enum RewardedVideoResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
