/// <summary>
/// The rewarded-video ad service: initialised once at start-up, asked whether a placement is ready, and asked to
/// show it. The platform registers one in the engine's services; the game falls back to its in-game overlay.
/// </summary>
public interface IRewardedVideoAds
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Shows the placement and reports its end, on the main thread.</summary>
    void Show(string placementId, Action<RewardedVideoResult> onResult);
}
