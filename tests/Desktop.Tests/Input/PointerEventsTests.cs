/*
 * Feeds mouse button changes through `PointerEvents` into a headless host and counts the clicks
 * that reach a real button. The constructor builds a scene with a UI camera and one button whose
 * click raises `_taps`. Each test queues changes with `Add`, then calls `Frame`, which replays
 * them into the host's input and steps the host once. The polled state is passed separately, so
 * the tests can make it disagree with the queue.
 */
using Clueworks.Desktop.Input;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Input;

/// <summary>Button changes from the window's event stream, replayed into a headless host with one button.</summary>
public sealed class PointerEventsTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    // The button sits in the middle of the screen; (100, 100) is well away from it.
    private const int OnX = 640, OnY = 360, OffX = 100, OffY = 100;

    private readonly HeadlessHost _host;
    private readonly PointerEvents _events = new();
    private int _taps;

    public PointerEventsTests()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        UIToolkit.Install(_host);
        _host.CodeScenes.AddScene("Button", _ => { });
        Assert.True(_host.Scenes.LoadNow("Button"));
        new GameObject("UI Camera").AddComponent<UICamera>();
        var go = new GameObject("Button");
        var sprite = go.AddComponent<UISprite>();
        sprite.width = sprite.height = 200;
        // The collider is what the pointer hits; the sprite alone gives the button its size but
        // nothing to click.
        sprite.AddCollider();
        go.AddComponent<UIButton>().onClick.Add(new EventDelegate(() => _taps++));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>One frame: what the event stream queued, then the polled state.</summary>
    private void Frame(bool active, int pollX, int pollY, bool pollHeld)
    {
        // The replay must come before the step, because the step is what lets the UI act on the
        // input of this frame.
        _events.Replay(_host.Input, Height, active, pollX, pollY, pollHeld);
        _host.Step();
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_tap_though_polling_sees_the_button_up()
    {
        Frame(true, OnX, OnY, false);
        _events.Add(OnX, OnY, down: true);
        _events.Add(OnX, OnY, down: false);
        Frame(true, OnX, OnY, false);
        Assert.Equal(1, _taps);
        // A second frame with nothing queued shows that the tap is not delivered again and that
        // the queue has been emptied.
        Frame(true, OnX, OnY, false);
        Assert.Equal(1, _taps);
        Assert.Equal(0, _events.Count);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_two_taps_one_frame_apart_and_a_click_held_across_frames_is_one()
    {
        // All four changes wait at once, but a frame takes only the first press and release. The
        // second pair stays queued for the next frame, so the count goes 1, then 2, rather than
        // merging into one click.
        foreach (var down in new[] { true, false, true, false }) _events.Add(OnX, OnY, down);
        Frame(true, OnX, OnY, false);
        Assert.Equal(1, _taps);
        Frame(true, OnX, OnY, false);
        Assert.Equal(2, _taps);

        // Here the polled state agrees with the events. The press is seen both ways over two
        // frames and must still count once, on release.
        _events.Add(OnX, OnY, true);
        Frame(true, OnX, OnY, true);
        Frame(true, OnX, OnY, true);
        _events.Add(OnX, OnY, false);
        Frame(true, OnX, OnY, false);
        Assert.Equal(3, _taps);
    }

    [Theory]
    [InlineData("pressed beside the button, released on it", OffX, OffY, OnX, OnY, true)]
    [InlineData("pressed on the button, released beside it", OnX, OnY, OffX, OffY, true)]
    [InlineData("clicked while the window is not active", OnX, OnY, OnX, OnY, false)]
    public void Events_keep_their_own_positions_and_only_an_active_window_takes_them(string name, int downX, int downY, int upX, int upY, bool active)
    {
        _events.Add(downX, downY, true);
        _events.Add(upX, upY, false);
        // The polled position is on the button in every row, so a tap would be counted if the
        // replay used it in place of the positions stored with the events.
        Frame(active, OnX, OnY, false);
        Assert.True(_taps == 0, name);
    }

    [Fact]
    public void A_stalled_frame_keeps_the_latest_changes_only()
    {
        // Ten changes more than fit are added, and the count stays at `Capacity`. The press and
        // release on the button then go into a full queue, so the single tap at the end proves
        // that the oldest entries are the ones dropped.
        for (int i = 0; i < PointerEvents.Capacity + 10; i++) _events.Add(OffX, OffY, i % 2 == 0);
        Assert.Equal(PointerEvents.Capacity, _events.Count);
        _events.Add(OnX, OnY, true);
        _events.Add(OnX, OnY, false);
        // The frame limit keeps the loop from hanging if the queue stops draining; one change
        // taken per frame would be enough to empty it.
        for (int frame = 0; frame < PointerEvents.Capacity && _events.Count > 0; frame++) Frame(true, OnX, OnY, false);
        Assert.Equal(0, _events.Count);
        Assert.Equal(1, _taps);
    }
}
