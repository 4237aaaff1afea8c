namespace Clueworks.Game.Tests.Shell;

/// <summary>The test form of the rewarded-video service: ready or not, and it reports what the test tells it.</summary>
public sealed class ScriptedRewardedVideoAds : IRewardedVideoAds
{
    public bool Ready = true;
    public string? InitializedWith;
    public bool? TestMode;
    public List<string> Shown = new();
    public Action<RewardedVideoResult>? Pending;
    public bool ThrowOnShow;

    public void Initialize(string gameId, bool testMode)
    {
        InitializedWith = gameId;
        TestMode = testMode;
    }

    public bool IsReady(string placementId) => Ready;

    public void Show(string placementId, Action<RewardedVideoResult> onResult)
    {
        Shown.Add(placementId);
        if (ThrowOnShow) throw new InvalidOperationException("the ad service failed");
        Pending = onResult;
    }
}
