/*
 * Plays the Study scene through taps on its own buttons and checks the drawn frames, the opened
 * addresses and the current menu. Tests start from OpenStudy, which gets past the mentor's
 * messages so that later taps reach the menus, and dispose the scene it returns. Count measures
 * how much of a frame has a given colour, which shows whether a message or a lit star is drawn.
 * The order of taps matters, because each one acts on the screen left by the one before.
 */
using Clueworks.Desktop.Platform;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using ReachabilityConstants;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// The Study's help, walkthrough and rate panels as the window draws them, with the internet alert and the
/// desktop's rating sheet over them; saved as PNGs for a look when CLUEWORKS_FRAMES_DIR is set.
/// </summary>
[Collection(GraphicsCollection.Name)]
public sealed class HelpPanelFrameTests
{
    /// <summary>
    /// The colour that Count looks for to tell whether the alert's message is on screen.
    /// </summary>
    private static readonly (byte R, byte G, byte B) AlertRed = (255, 77, 77);
    private readonly GraphicsThread _gpu;

    public HelpPanelFrameTests(GraphicsThread gpu) => _gpu = gpu;

    /// <summary>
    /// The two Continue taps dismiss the mentor's messages, with the desk tapped between them; the
    /// one-second advances let the scene settle before the next tap. The caller owns the returned
    /// scene and must dispose it.
    /// </summary>
    private static ShippedSceneFrames OpenStudy(GraphicsThread gpu)
    {
        var s = new ShippedSceneFrames(gpu, "Study");
        s.Tap("Mentor/LeftMentor/Continue");
        s.Tap("Room/Desk", 2);
        s.Host.Advance(1);
        s.Tap("Mentor/RightMentor/Continue");
        s.Host.Advance(1);
        return s;
    }

    /// <summary>Pixels of the frame within <paramref name="tolerance"/> of a colour.</summary>
    private static int Count(Frame frame, (byte R, byte G, byte B) colour, int tolerance = 30)
    {
        // The tolerance is on the sum of the three channel differences, not on each one: (245, 87,
        // 87) is 30 away from the alert's red and still counts, while (244, 87, 87) does not.
        int n = 0;
        for (int i = 0; i < frame.Rgba.Length; i += 4)
            if (System.Math.Abs(frame.Rgba[i] - colour.R) + System.Math.Abs(frame.Rgba[i + 1] - colour.G) + System.Math.Abs(frame.Rgba[i + 2] - colour.B) <= tolerance) n++;
        return n;
    }

    [DisplayFact]
    public void The_help_panel_its_internet_alert_and_the_walkthrough_list_in_the_study()
    {
        using var s = OpenStudy(_gpu);
        s.Tap("InGameMenu/HeadsUp/HintButton");
        s.Host.Advance(0.5);
        var help = s.Draw();
        ShippedSceneFrames.Save(help, "help-panel");
        // The panel's frame stands in the middle of the screen.
        Assert.NotNull(help.Ink(-300, -200, 300, 200, help.At(0, 300)));

        // Must be set before Watch is tapped, so that the tap meets a missing connection and
        // raises the alert.
        ReachabilityManager.Instance!.CurrentReachabilityStatus = ReachabilityStatus.NotReachable;
        s.Tap("InGameMenu/HelpMenu/Watch");
        var alert = s.Draw();
        ShippedSceneFrames.Save(alert, "help-internet-alert");
        Assert.True(Count(alert, AlertRed) > 200, "the alert's red message is not drawn");
        s.Tap("InGameMenu/HelpMenu/InternetAlert");
        // Tapping the alert closes it. The tighter tolerance of 10 keeps merely similar reds in
        // the panel from being counted as the message.
        Assert.Equal(0, Count(s.Draw(), AlertRed, 10));

        s.Tap("InGameMenu/HelpMenu/Later");
        s.Tap("InGameMenu/HeadsUp/SettingsButton");
        s.Tap("InGameMenu/GameplayOptionsMenu/Walkthroughs");
        s.Host.Advance(0.5);
        ShippedSceneFrames.Save(s.Draw(), "walkthroughs-panel");
    }

    [DisplayFact]
    public void The_rewarded_video_comes_before_the_walkthrough_and_the_help_is_back_after_it()
    {
        using var s = OpenStudy(_gpu);
        s.Tap("InGameMenu/HeadsUp/HintButton");
        s.Host.Advance(0.5);
        s.Tap("InGameMenu/HelpMenu/Watch");
        s.Host.Step(5);
        ShippedSceneFrames.Save(s.Draw(), "video-rewarded-ad");
        // Five frames after the tap the advertisement is still running, so no address may have
        // been opened yet; seven more seconds take the scene past its end.
        Assert.Empty(s.Host.App.OpenedUrls);
        s.Host.Advance(7);
        ShippedSceneFrames.Save(s.Draw(), "video-opened-back-on-help");
        // The whole list is compared, so a second opening would fail too. On failure the last 30
        // log messages are shown.
        Assert.True(s.Host.App.OpenedUrls.SequenceEqual(new[] { "https://youtu.be/clueworks-study" }), string.Join("\n", Log.Recent().TakeLast(30).Select(m => m.Text)));
        Assert.Equal(GameConstants.SceneHelpMenu, s.Find("InGameMenu").GetComponent<InGameMenuController>()!.currentMenu);
    }

    [DisplayFact]
    public void The_rate_panel_and_the_desktop_rating_sheet()
    {
        using var s = OpenStudy(_gpu);
        var review = new DesktopReviewService();
        // Registered before the panel is opened, and kept in a local, so that the test can reach
        // the sheet that the Rate button opens.
        s.Host.Services.Register<IReviewService>(review);
        s.Find("InGameMenu").GetComponent<InGameMenuController>()!.OpenMenu(GameConstants.SceneRateMenu);
        s.Host.Advance(0.5);
        ShippedSceneFrames.Save(s.Draw(), "rate-panel");

        s.Tap("InGameMenu/RateMenu/Rate");
        s.Host.Step(3);
        Assert.NotNull(review.OpenSheet);
        var gold = (R: (byte)255, G: (byte)189, B: (byte)46);
        // Counted with the sheet already open but no star chosen, so gold found elsewhere in the
        // frame cancels out and the rise of more than 500 pixels comes from the choice.
        int before = Count(s.Draw(), gold);
        review.OpenSheet!.Choose(4);
        s.Host.Step();
        var sheet = s.Draw();
        ShippedSceneFrames.Save(sheet, "rate-sheet-four-stars");
        Assert.True(Count(sheet, gold) > before + 500, "the chosen stars are not lit");
    }
}
