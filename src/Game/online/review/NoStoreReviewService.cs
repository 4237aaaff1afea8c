namespace Clueworks;

/// <summary>A platform without a store: every request ends at once with <see cref="ReviewErrorCode.PlayStoreNotFound"/>.</summary>
public sealed class NoStoreReviewService : IReviewService, IReviewManager
{
    public IReviewManager CreateManager() => this;

    public ReviewOperation<ReviewInfo> RequestReviewFlow() => ReviewOperation<ReviewInfo>.Done(ReviewErrorCode.PlayStoreNotFound);

    public ReviewOperation<ReviewLaunch> LaunchReviewFlow(ReviewInfo info) => ReviewOperation<ReviewLaunch>.Done(ReviewErrorCode.PlayStoreNotFound);
}
