/*
 * Drives the review flow as a game would: create a manager, request the review information, launch
 * it, then answer the sheet that the service exposes as `OpenSheet`. The managers come from one
 * service, which holds the open sheet and the last stars, so tests can check what one manager's
 * launch means for another. A scene is loaded first because the sheet lives in the running host.
 */
using Clueworks.Desktop.Platform;
using Clueworks.Host;

namespace Clueworks.Desktop.Tests;

/// <summary>The desktop's review flow on a headless host: the sheet's answers, and the steps it refuses.</summary>
public sealed class DesktopReviewServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopReviewService _service = new();

    public DesktopReviewServiceTests()
    {
        _host.CodeScenes.AddScene("Empty", _ => { });
        Assert.True(_host.Scenes.LoadNow("Empty"));
    }

    /// <summary>
    /// Brings the flow to the point where the sheet is up. The request must already be done without
    /// error, since `GetResult` is read at once; the launch is returned still pending.
    /// </summary>
    private (IReviewManager Manager, ReviewOperation<ReviewLaunch> Launch) Launch()
    {
        var manager = _service.CreateManager();
        var request = manager.RequestReviewFlow();
        Assert.Equal((true, ReviewErrorCode.NoError), (request.IsDone, request.Error));
        return (manager, manager.LaunchReviewFlow(request.GetResult()!));
    }

    /// <summary>How the player leaves the sheet: what the launch reports and which stars are kept.</summary>
    [Theory]
    [InlineData("send 4", ReviewErrorCode.NoError, 4)]
    [InlineData("not now", ReviewErrorCode.NoError, 0)]
    [InlineData("gone", ReviewErrorCode.ErrorUnknown, 0)]
    public void The_sheet_ends_the_launch(string answer, ReviewErrorCode reported, int stars)
    {
        var (_, launch) = Launch();
        var sheet = _service.OpenSheet!;
        Assert.False(launch.IsDone);
        switch (answer)
        {
            case "send 4": sheet.Choose(4); sheet.Send(); break;
            case "not now": sheet.NotNow(); break;
            case "gone": EngineObject.Destroy(sheet.gameObject); break;
        }
        // One frame runs before the checks, whatever the answer, so that the removal of the sheet
        // and the end of the launch can take effect.
        _host.Step();

        Assert.Equal((true, reported), (launch.IsDone, launch.Error));
        Assert.Equal(stars, _service.LastStars);
        Assert.False(_service.OpenSheet.IsAlive());
    }

    [Fact]
    public void Send_waits_for_a_star()
    {
        // `Send` is called with no `Choose` before it, so the launch has to stay pending.
        var (_, launch) = Launch();
        _service.OpenSheet!.Send();
        Assert.False(launch.IsDone);
    }

    [Fact]
    public void The_sheet_outlives_a_scene_load()
    {
        var (_, launch) = Launch();
        Assert.True(_host.Scenes.LoadNow("Empty"));
        Assert.True(_service.OpenSheet.IsAlive());
        Assert.False(launch.IsDone);
    }

    [Fact]
    public void While_a_sheet_is_up_a_second_request_is_refused()
    {
        Launch();
        // The refusal comes from a different manager and already at the request, so the limit of
        // one sheet holds for the whole service.
        var second = _service.CreateManager().RequestReviewFlow();
        Assert.Equal((true, ReviewErrorCode.InvalidRequest), (second.IsDone, second.Error));
    }

    [Fact]
    public void Review_information_launches_once_and_only_on_its_own_handle()
    {
        var manager = _service.CreateManager();
        var info = manager.RequestReviewFlow().GetResult()!;
        // The failed launch on the other manager must not use the information up: its own manager
        // still opens a sheet with it below.
        var other = _service.CreateManager().LaunchReviewFlow(info);
        Assert.Equal(ReviewErrorCode.InvalidRequest, other.Error);

        manager.LaunchReviewFlow(info);
        // The sheet is closed before the second try, so the refusal there comes from the spent
        // information and not from a sheet still being up.
        _service.OpenSheet!.NotNow();
        Assert.Equal(ReviewErrorCode.InvalidRequest, manager.LaunchReviewFlow(info).Error);
    }

    public void Dispose() => _host.Dispose();
}
