namespace Clueworks.Game.Tests.Online;

/// <summary>
/// The test form of the store's review flow: each step ends with the error code the test sets, at once or when
/// the test says (<see cref="HoldLaunch"/>); it can also throw, or bring back no review information.
/// </summary>
public sealed class ScriptedReviewService : IReviewService, IReviewManager
{
    public ReviewErrorCode RequestError = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchError = ReviewErrorCode.NoError;
    public bool HoldLaunch;
    public bool ThrowOnRequest;
    public bool RequestWithoutInfo;
    public int Managers, Requests, Launches;
    public ReviewOperation<ReviewLaunch>? PendingLaunch;

    public IReviewManager CreateManager()
    {
        Managers++;
        return this;
    }

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        Requests++;
        if (ThrowOnRequest) throw new InvalidOperationException("the store fell over");
        return ReviewOperation<ReviewInfo>.Done(RequestError, RequestWithoutInfo ? null : new ReviewInfo(this));
    }

    public ReviewOperation<ReviewLaunch> LaunchReviewFlow(ReviewInfo info)
    {
        Launches++;
        PendingLaunch = new ReviewOperation<ReviewLaunch>();
        if (!HoldLaunch) PendingLaunch.Complete(LaunchError, ReviewLaunch.Finished);
        return PendingLaunch;
    }

    /// <summary>The player is done with a held sheet.</summary>
    public void FinishLaunch() => PendingLaunch!.Complete(LaunchError, ReviewLaunch.Finished);
}
