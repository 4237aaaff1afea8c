/*
 * Checks how MentorController cuts a message into parts, steps through them, and shows or hides
 * the panel with its two characters. Tests give it messages through its static methods and press
 * the fixture's buttons with OnClick. The controller needs one host step after the build to start,
 * so StartedMentor does both, while one test speaks before that step on purpose. RightWidgets
 * tells whether the player can go on: all true while parts remain, all false on the last.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine.Mentor;

public sealed class MentorControllerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public MentorControllerTests()
    {
        _host = new HeadlessHost();
        // An empty scene is enough, since MentorFixture creates the panel in whichever scene is
        // active.
        _host.CodeScenes.AddScene("Level", _ => { });
        Assert.True(_host.Scenes.LoadNow("Level"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the mentor after its first frame. With the default arguments that frame hides the
    /// panel, so a test has to show the mentor or send a message to bring it up.
    /// </summary>
    private MentorFixture StartedMentor(bool activateOnStart = false, string startInstruction = "")
    {
        var f = MentorFixture.Build(activateOnStart, startInstruction);
        _host.Step();
        return f;
    }

    [Fact]
    public void A_three_part_message_steps_on_with_the_continue_button_and_the_lock_screen()
    {
        var f = StartedMentor();
        MentorController.ShowGameMentor("Look around.<tc>Tap the desk.<tc>Good luck!");

        Assert.Equal("Look around.", f.RightText.text);
        Assert.Equal((true, true, true), f.RightWidgets);

        f.RightButton.OnClick();
        Assert.Equal("Tap the desk.", f.RightText.text);
        // The second of three parts still has one to follow, so the button, the caption and the
        // lock screen must all stay up.
        Assert.Equal((true, true, true), f.RightWidgets);

        f.LockScreen.OnClick();
        Assert.Equal("Good luck!", f.RightText.text);
        Assert.Equal((false, false, false), f.RightWidgets);
        // An arrow that no longer takes taps is not shown either.
        Assert.False(f.RightButton.GetComponent<UISprite>()!.enabled);

        // The last part stays until the mentor is hidden or another message comes.
        f.LockScreen.OnClick();
        Assert.Equal("Good luck!", f.RightText.text);
        Assert.Equal((false, false, false), f.RightWidgets);
    }

    public static TheoryData<string, string[]> Splits => new()
    {
        { "One part only", new[] { "One part only" } },
        { "First<tc>Second", new[] { "First", "Second" } },
        { "First<tc><tc>Second", new[] { "First", "Second" } },
        { "<tc>Only<tc>", new[] { "Only" } },
        // Parts are shown as written: only empty ones go, a space or a line break stays.
        { "Spaced <tc> out", new[] { "Spaced ", " out" } },
        { "First<tc> <tc>\nLast", new[] { "First", " ", "\nLast" } },
        { "", new[] { "" } },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_message_is_cut_at_the_continue_marker_and_empty_pieces_are_dropped(string text, string[] parts)
    {
        var f = StartedMentor();
        MentorController.ShowGameMentor(text);

        // The kept parts are compared as a whole, so an empty piece left in or a trimmed space
        // would fail here.
        Assert.Equal(parts, f.Controller.Instructions);
        // Even an empty message gives one part, the empty string, so there is a first part to show
        // in each row.
        Assert.Equal(parts[0], f.RightText.text);
        // Counted after empty pieces are dropped: "<tc>Only<tc>" contains two markers but has one
        // part, so it offers no way to continue.
        bool more = parts.Length > 1;
        Assert.Equal((more, more, more), f.RightWidgets);
    }

    [Fact]
    public void An_empty_message_after_an_unfinished_one_takes_the_lock_screen_down()
    {
        var f = StartedMentor();
        MentorController.ShowGameMentor("One<tc>Two<tc>Three");
        // The first message stops at part one of three with the lock screen up. The empty one must
        // replace it fully, or the player would face a lock layer with nothing to read.
        MentorController.ShowInstruction("");

        Assert.Equal("", f.RightText.text);
        Assert.Equal((false, false, false), f.RightWidgets);
    }

    [Fact]
    public void On_the_left_the_second_character_says_and_offers_what_the_right_one_does()
    {
        var f = StartedMentor();
        MentorController.ShowLeftMentor();
        Assert.True(f.LeftMentor.activeSelf);
        Assert.False(f.RightMentor.activeSelf);

        MentorController.ShowInstruction("Hello<tc>there");
        Assert.Equal("Hello", f.LeftText.text);
        Assert.True(f.LeftButton.IsActive);
        Assert.True(f.LeftCaption.IsActive);

        // The left button steps the message on just like the right one.
        f.LeftButton.OnClick();
        Assert.Equal("there", f.LeftText.text);
        // Both labels follow each step, whichever character is on show, so changing sides in the
        // middle of a message loses nothing.
        Assert.Equal("there", f.RightText.text);
        Assert.False(f.LeftButton.IsActive);
        Assert.False(f.LeftCaption.IsActive);

        MentorController.ShowRightMentor();
        Assert.False(f.LeftMentor.activeSelf);
        Assert.True(f.RightMentor.activeSelf);
    }

    [Fact]
    public void Hiding_a_hidden_mentor_and_showing_a_shown_one_change_nothing()
    {
        var f = StartedMentor();
        Assert.False(f.Panel.activeSelf);
        Assert.False(f.Controller.IsMentorActive);

        MentorController.HideGameMentor();
        Assert.False(f.Panel.activeSelf);

        MentorController.ShowLeftMentor();
        // Choosing a side also opens the hidden panel; no separate show call is needed.
        Assert.True(f.Panel.activeSelf);
        Assert.True(f.LeftMentor.activeSelf);

        // The left character is put away by hand: a second show must not run the switcher again.
        f.LeftMentor.SetActive(false);
        MentorController.ShowGameMentor();
        Assert.False(f.LeftMentor.activeSelf);

        // Hiding takes both the panel and the left character away; showing again brings the left one back.
        f.LeftMentor.SetActive(true);
        MentorController.HideGameMentor();
        Assert.Equal((false, false), (f.Panel.activeSelf, f.LeftMentor.activeSelf));
        MentorController.ShowGameMentor();
        // The side picked by ShowLeftMentor is remembered through the hide, so a show without a
        // side restores the left character.
        Assert.Equal((true, true), (f.Panel.activeSelf, f.LeftMentor.activeSelf));
    }

    [Fact]
    public void At_level_start_the_mentor_says_its_start_message_or_hides()
    {
        var talking = StartedMentor(activateOnStart: true, startInstruction: "Welcome<tc>to the study");
        Assert.True(talking.Panel.activeSelf);
        Assert.Equal("Welcome", talking.RightText.text);
        // The start message goes through the same cut as any other: "Welcome" is the first of two
        // parts, so the widgets are up from the first frame.
        Assert.Equal((true, true, true), talking.RightWidgets);
    }

    [Fact]
    public void A_mentor_hidden_at_start_is_still_found_and_a_message_shown_before_start_is_kept()
    {
        var quiet = StartedMentor();
        Assert.False(quiet.Panel.activeInHierarchy);
        // The controller must stay reachable while its panel is inactive, or a later message could
        // not bring the panel back.
        Assert.Same(quiet.Controller, MentorController.mentorController);

        // A panel whose level talks before its first frame keeps what it was told.
        EngineObject.DestroyImmediate(quiet.Panel);
        // The left character is an object of its own and does not go away with the panel, so it is
        // destroyed separately before the second mentor is built.
        EngineObject.DestroyImmediate(quiet.LeftMentor);
        var early = MentorFixture.Build();
        // This mentor is not set to activate on start, so its first frame would normally hide the
        // panel. A message already given has to prevent that.
        MentorController.ShowGameMentor("Early words");
        _host.Step();
        Assert.Same(early.Controller, MentorController.mentorController);
        Assert.True(early.Panel.activeSelf);
        Assert.Equal("Early words", early.RightText.text);
    }

    [Fact]
    public void Handlers_come_off_the_buttons_when_the_mentor_is_destroyed()
    {
        var f = StartedMentor();
        MentorController.ShowGameMentor("One<tc>Two");
        // Only the controller component is destroyed. The buttons and labels live on, so a click
        // can still be tried.
        EngineObject.DestroyImmediate(f.Controller);

        f.LeftButton.OnClick();
        // A handler still attached would have moved the text on to "Two".
        Assert.Equal("One", f.RightText.text);
        // The static reference must be cleared as well, because it outlives the scene's objects.
        Assert.Null(MentorController.mentorController);
    }
}
