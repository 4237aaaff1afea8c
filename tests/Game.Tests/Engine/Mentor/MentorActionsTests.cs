/*
 * Checks the gameplay actions that show, hide and voice the mentor, both with a panel from
 * MentorFixture and without one. The constructor loads an empty scene for each test; the test then
 * builds its panel, steps the host once so that the controller starts, and invokes the actions.
 * Results are read from the widgets and from the recent log lines, which carry both the action
 * traces and the errors.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine.Mentor;

public sealed class MentorActionsTests : IDisposable
{
    private readonly HeadlessHost _host;

    public MentorActionsTests()
    {
        // The scene has to be loaded before a test calls MentorFixture.Build, because the fixture
        // puts its objects into the active scene.
        _host = new HeadlessHost();
        _host.CodeScenes.AddScene("Level", _ => { });
        Assert.True(_host.Scenes.LoadNow("Level"));
    }

    public void Dispose() => _host.Dispose();

    private static List<string> Lines() => Log.Recent().Select(m => m.Text).ToList();

    [Fact]
    public void Designers_talk_through_actions_on_either_side()
    {
        var f = MentorFixture.Build();
        _host.Step();

        new ShowLeftMentor { MessageText = "ignored" }.Invoke();
        // This key has no table entry, so it serves as the text itself: the log line checked below
        // shows the same words for key and txt.
        new ShowMessageAction { MessageKey = "Psst<tc>over here" }.Invoke();
        Assert.True(f.Panel.activeSelf);
        Assert.True(f.LeftMentor.activeSelf);
        Assert.Equal("Psst", f.LeftText.text);

        new ShowRightMentor().Invoke();
        Assert.False(f.LeftMentor.activeSelf);
        // The message was given while the left character was on show, so the right label must have
        // been filled at the same time.
        Assert.Equal("Psst", f.RightText.text);

        new HideMentor().Invoke();
        Assert.False(f.Panel.activeSelf);
        new ShowMentor().Invoke();
        Assert.True(f.Panel.activeSelf);
        // The side chosen last survives hiding, so a plain show brings the right character back.
        Assert.True(f.RightMentor.activeSelf);

        var lines = Lines();
        Assert.Contains("Show left mentor", lines);
        Assert.Contains("Left called", lines);
        Assert.Contains("Show message: key: Psst<tc>over here, txt: Psst<tc>over here ", lines);
        Assert.Contains("Show right mentor", lines);
        Assert.Contains("Right called", lines);
        Assert.Contains("Hide mentor", lines);
        Assert.Contains("Show mentor", lines);
        Assert.DoesNotContain(Log.Recent(), m => m.Type == LogType.Error);
    }

    [Fact]
    public void Messages_and_the_start_message_come_from_the_table_in_the_current_language()
    {
        // The table and the language must be set before the step below, in which the start message
        // is shown.
        Localization.Load("KEY,English,German\nHint,Look<tc>closer,Schau<tc>genauer hin\nHello,Hello,Hallo\n");
        Localization.language = "German";
        var f = MentorFixture.Build(activateOnStart: true, startInstruction: "Hello");
        _host.Step();
        Assert.Equal("Hallo", f.RightText.text);

        new ShowMessageAction { MessageKey = "Hint" }.Invoke();

        // The marker stands inside the translated text, so the lookup has to come before the cut;
        // cutting the key "Hint" would give a single part.
        Assert.Equal(new[] { "Schau", "genauer hin" }, f.Controller.Instructions);
        Assert.Equal("Schau", f.RightText.text);
        Assert.Contains("Show message: key: Hint, txt: Schau<tc>genauer hin ", Lines());
        // The text handed over is not a key: looking it up again must neither change it nor warn about it.
        Assert.DoesNotContain(Log.Recent(), m => m.Type == LogType.Warning);
    }

    [Fact]
    public void A_level_without_a_mentor_panel_gets_one_error_per_action_and_keeps_running()
    {
        _host.Step();
        GameplayAction[] actions = { new ShowMentor(), new ShowLeftMentor(), new ShowRightMentor(), new HideMentor(), new ShowMessageAction { MessageKey = "hello" } };
        // Distinct names let the check below match error i to action i, which also fixes the order
        // of the errors.
        for (int i = 0; i < actions.Length; i++) actions[i].Name = "Talk" + i;

        foreach (var a in actions) a.Invoke();
        _host.Step();

        var errors = Log.Recent().Where(m => m.Type == LogType.Error).Select(m => m.Text).ToList();
        Assert.Equal(actions.Length, errors.Count);
        for (int i = 0; i < actions.Length; i++)
        {
            Assert.Contains("Talk" + i, errors[i]);
            Assert.Contains("MentorPanel", errors[i]);
        }
    }

    [Fact]
    public void A_panel_with_parts_missing_reports_each_once_and_still_steps_through_its_message()
    {
        var f = MentorFixture.Build();
        // The parts are taken away before the first step, so the controller already starts without
        // them.
        f.Controller.lockScreen = null;
        f.Controller.mentorTextLabel = null;
        EngineObject.DestroyImmediate(f.RightButton.GetComponent<Clueworks.Host.UI.BoxCollider>());
        _host.Step();

        MentorController.ShowGameMentor("One<tc>Two<tc>Three");
        f.LeftButton.OnClick();
        f.LeftButton.OnClick();

        // Three parts have the indexes 0 to 2, so two clicks end on the last one even with no
        // label to write to.
        Assert.Equal(2, f.Controller.CurrentTextPartIndex);
        var errors = Log.Recent().Where(m => m.Type == LogType.Error).Select(m => m.Text).ToList();
        // One error for each of the three missing parts; showing the message and clicking twice
        // must not add more.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("lockScreen"));
        Assert.Contains(errors, e => e.Contains("mentorTextLabel"));
        Assert.Contains(errors, e => e.Contains("MentorPanel/RightMentor/Continue") && e.Contains("collider"));
    }
}
