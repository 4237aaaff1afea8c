using System.Collections;
using Clueworks;
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// Runs the store's in-app review flow (request, then launch) and then a continuation, which runs exactly once
/// whatever the flow reports. The routine runs on the game manager, which outlives the screen that asked.
/// </summary>
public static class GooglePlayRateMenuController
{
    private const string Prefix = "GooglePlayRateMenuController: ";

    /// <summary>The review service handle of the last run.</summary>
    public static IReviewManager? reviewManager;

    static GooglePlayRateMenuController() => Engine.RegisterStaticReset(() => reviewManager = null);

    /// <summary>The platform's review flow; a platform without one has no store to ask.</summary>
    public static IReviewService ReviewService => Engine.Current.Services.GetOrAdd<IReviewService>(static () => new NoStoreReviewService());

    public static void StartRate()
    {
        Log.Info(Prefix + "StartRate(null)");
        Begin(null);
    }

    public static void StartRate(Action? rateMeCallbackAction)
    {
        Log.Info(Prefix + "StartRate(Action rateMeCallbackAction)");
        Begin(rateMeCallbackAction);
    }

    private static void Begin(Action? continuation)
    {
        var manager = GameManager.Instance;
        if (manager == null || !manager.gameObject.activeInHierarchy)
        {
            // Nothing to run the flow on: the game goes on as after a failed flow.
            Log.Error(Prefix + "no game manager to run the review flow on");
            continuation?.Invoke();
            return;
        }
        manager.StartCoroutine(Review(Prefix + "Start RequireRate", Prefix, m => reviewManager = m, continuation));
    }

    /// <summary>
    /// The review routine. <paramref name="startLine"/> is its first log line and <paramref name="prefix"/> starts
    /// the others; on success the player is not asked again.
    /// </summary>
    public static IEnumerator Review(string startLine, string prefix, Action<IReviewManager> keep, Action? continuation)
    {
        Log.Info(startLine);
        IReviewManager manager;
        ReviewOperation<ReviewInfo> request;
        try
        {
            manager = ReviewService.CreateManager();
            keep(manager);
            request = manager.RequestReviewFlow();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
            request = ReviewOperation<ReviewInfo>.Done(ReviewErrorCode.ErrorUnknown);
            manager = null!;
        }
        Log.Info(prefix + "RequestReviewFlow");
        yield return request;
        if (request.Error != ReviewErrorCode.NoError || request.GetResult() is not { } info)
        {
            Fail(prefix + "requestFlowOperation.Error != ReviewErrorCode.NoError", request.Error, continuation);
            yield break;
        }

        Log.Info(prefix + "End RequestReviewFlow");
        ReviewOperation<ReviewLaunch> launch;
        try { launch = manager.LaunchReviewFlow(info); }
        catch (Exception ex)
        {
            Log.Exception(ex);
            launch = ReviewOperation<ReviewLaunch>.Done(ReviewErrorCode.ErrorUnknown);
        }
        Log.Info(prefix + "LaunchReviewFlow");
        yield return launch;
        if (launch.Error != ReviewErrorCode.NoError)
        {
            Fail(prefix + "launchFlowOperation.Error != ReviewErrorCode.NoError", launch.Error, continuation);
            yield break;
        }

        Log.Info(prefix + "End LaunchReviewFlow");
        UIGamePlayPanelControllerWithRate.WasRate = true;
        continuation?.Invoke();
    }

    private static void Fail(string line, ReviewErrorCode code, Action? continuation)
    {
        Log.Error(line);
        // A request that reported no error but brought nothing back is a store fault all the same.
        Log.Error((code == ReviewErrorCode.NoError ? ReviewErrorCode.ErrorUnknown : code).ToString());
        continuation?.Invoke();
    }
}
