using Clueworks.Host;

/// <summary>
/// Rewarded videos as an in-game overlay, since no ad network is reachable: a dimmed full-screen panel that
/// counts down and can be skipped after a few seconds. Always ready once initialised.
/// </summary>
public sealed class OverlayRewardedVideoAds : IRewardedVideoAds
{
    public float durationSeconds = 6f;
    public float skippableAfterSeconds = 3f;

    public string GameId { get; private set; } = "";
    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? "";
        IsInitialized = true;
    }

    public bool IsReady(string placementId) => IsInitialized && !string.IsNullOrEmpty(placementId);

    public void Show(string placementId, Action<RewardedVideoResult> onResult)
    {
        if (!IsReady(placementId))
        {
            onResult(RewardedVideoResult.Failed);
            return;
        }
        RewardedVideoOverlay.Create(durationSeconds, skippableAfterSeconds, onResult);
    }
}
