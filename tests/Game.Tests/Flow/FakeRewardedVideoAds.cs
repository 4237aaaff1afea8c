namespace Clueworks.Game.Tests.Flow;

/// <summary>
/// Stands in for the rewarded-video service: records every video it is asked to show. With
/// <see cref="FinishAtOnce"/> the video ends as soon as it starts; otherwise it plays until <see cref="Finish"/>.
/// </summary>
public sealed class FakeRewardedVideoAds : IRewardedVideoAds
{
    private Action<RewardedVideoResult>? _playing;

    public bool Ready { get; set; } = true;

    public bool FinishAtOnce { get; set; } = true;

    /// <summary>Something to note at each show (the flow's state when the video starts).</summary>
    public Func<string>? Note { get; set; }

    public List<string> Shown { get; } = new();

    public bool IsPlaying => _playing != null;

    public void Initialize(string gameId, bool testMode) { }

    public bool IsReady(string placementId) => Ready && placementId == "rewardedVideo";

    public void Show(string placementId, Action<RewardedVideoResult> onResult)
    {
        Shown.Add(Note?.Invoke() ?? placementId);
        _playing = onResult;
        if (FinishAtOnce) Finish(RewardedVideoResult.Finished);
    }

    public void Finish(RewardedVideoResult result)
    {
        var done = _playing;
        _playing = null;
        done?.Invoke(result);
    }
}
