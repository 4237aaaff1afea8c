/// <summary>
/// The rewarded-video ad service the game manager shows videos through between levels: started once with the
/// game's id, asked whether a placement is ready, and told to show one, reporting any result on the main thread.
/// </summary>
public interface IRewardedVideoAds
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    void Show(string placementId, Action<RewardedVideoResult> onResult);
}
