using Clueworks.Host;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// The desktop's store review flow: no store is reachable, so the rating sheet is drawn in the game. A request
/// is refused while a sheet is up; a launch shows the sheet and completes when the player sends stars or
/// closes it, and fails when its request was used already or came from elsewhere, or when the sheet goes away
/// unanswered.
/// </summary>
public sealed class DesktopReviewService : IReviewService
{
    /// <summary>The sheet up now, if any.</summary>
    public ReviewSheet? OpenSheet { get; internal set; }

    /// <summary>Stars of the last sent rating; 0 before any.</summary>
    public int LastStars { get; internal set; }

    public IReviewManager CreateManager() => new DesktopReviewManager(this);

    private sealed class DesktopReviewManager(DesktopReviewService service) : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow()
        {
            if (service.OpenSheet.IsAlive()) return ReviewOperation<ReviewInfo>.Done(ReviewErrorCode.InvalidRequest);
            return ReviewOperation<ReviewInfo>.Done(ReviewErrorCode.NoError, new ReviewInfo(this));
        }

        public ReviewOperation<ReviewLaunch> LaunchReviewFlow(ReviewInfo info)
        {
            if (info == null || info.Used || !ReferenceEquals(info.Owner, this) || service.OpenSheet.IsAlive())
                return ReviewOperation<ReviewLaunch>.Done(ReviewErrorCode.InvalidRequest);
            info.Used = true;
            var launch = new ReviewOperation<ReviewLaunch>();
            service.OpenSheet = ReviewSheet.Create(stars =>
            {
                service.OpenSheet = null;
                if (stars > 0) service.LastStars = stars;
                launch.Complete(stars >= 0 ? ReviewErrorCode.NoError : ReviewErrorCode.ErrorUnknown, ReviewLaunch.Finished);
            });
            return launch;
        }
    }
}
