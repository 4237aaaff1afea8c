/*
 * Checks which screen taps reach a desk standing behind the mentor while a message is up. The
 * constructor loads an empty scene, adds the UI camera, the desk and the mentor, and steps the
 * host once before a test taps. TapAt turns virtual coordinates into screen ones, so a tap travels
 * through the same hit test as real input. The tests read the outcome from the mentor's text and
 * from the click list that the desk's recorder fills.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.Game.Tests.Engine.Touch;

namespace Clueworks.Game.Tests.Engine.Mentor;

/// <summary>The mentor in front of a room, tapped through the real input stage and hit test.</summary>
public sealed class MentorTapTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _roomClicks = new();
    private readonly MentorFixture _mentor;

    public MentorTapTests()
    {
        _host = new HeadlessHost();
        _host.CodeScenes.AddScene("Level", _ => { });
        Assert.True(_host.Scenes.LoadNow("Level"));
        new GameObject("UI Camera").AddComponent<UICamera>();
        var desk = new GameObject("Desk");
        var sprite = desk.AddComponent<UISprite>();
        (sprite.width, sprite.height) = (200, 200);
        sprite.AddCollider();
        desk.AddComponent<ClickRecorder>().Clicks = _roomClicks;
        _mentor = MentorFixture.Build();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private void TapAt(float x, float y) => _host.Tap(UIRoot.CurrentViewport.VirtualToScreen(new Vector2(x, y)));

    [Fact]
    public void While_parts_remain_a_tap_anywhere_steps_on_and_the_room_behind_gets_nothing()
    {
        MentorController.ShowGameMentor("One<tc>Two<tc>Three");

        // The desk covers this point, as the last tap of this test shows, so an empty list means
        // the mentor took the tap.
        TapAt(0, 0);
        Assert.Equal("Two", _mentor.RightText.text);
        Assert.Empty(_roomClicks);

        TapAt(MentorFixture.ContinueX, MentorFixture.ContinueY);
        Assert.Equal("Three", _mentor.RightText.text);
        Assert.Empty(_roomClicks);

        // The last part is up: the room can be played again while it stays on screen.
        TapAt(0, 0);
        Assert.Equal(new[] { "Desk" }, _roomClicks);
        Assert.Equal("Three", _mentor.RightText.text);
    }

    [Fact]
    public void A_one_part_message_never_locks_the_room()
    {
        MentorController.ShowGameMentor("Just this.");
        TapAt(0, 0);
        Assert.Equal(new[] { "Desk" }, _roomClicks);
    }
}
