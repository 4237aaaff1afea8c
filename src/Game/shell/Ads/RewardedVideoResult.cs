/// <summary>How a rewarded video ended.</summary>
public enum RewardedVideoResult
{
    Finished,
    Skipped,
    Failed,
}
