namespace Clueworks;

/// <summary>A review service handle: one request and one launch of the store's in-app review flow.</summary>
public interface IReviewManager
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    ReviewOperation<ReviewLaunch> LaunchReviewFlow(ReviewInfo info);
}
