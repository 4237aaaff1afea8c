/*
 * Covers what a single run of one action does not show: group actions, and the events that actions
 * raise on their objects. Build makes a level with three lamps and two groups whose names differ
 * only in case, then clears the log. Each test subscribes to events where it needs them, invokes
 * actions directly, and compares the log lines or the recorded events in order.
 */
using Clueworks.EventArgs;
using Clueworks.Host;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Engine;

public sealed class GroupActionTests
{
    private sealed record Lights(GameplayObject A, GameplayObject B, GameplayObject C, GroupManager Groups);

    /// <summary>
    /// The caller owns the returned level and must dispose it. Lamp C is in both groups, "lamps"
    /// and "Lamps", so a mix-up of the names shows in A and B.
    /// </summary>
    private static TestLevel Build(out Lights lights)
    {
        // Locals are needed because a lambda cannot use an out parameter; lights is filled from
        // them once the level has been built.
        GameplayObject? a = null, b = null, c = null;
        GroupManager? groups = null;
        var level = new TestLevel(_ =>
        {
            a = TestLevel.Gameplay("LampA");
            b = TestLevel.Gameplay("LampB");
            c = TestLevel.Gameplay("LampC");
            groups = new GameObject("Groups").AddComponent<GroupManager>();
            groups.groupsList.Add(new Group { groupName = "lamps", members = { a, b, c } });
            groups.groupsList.Add(new Group { groupName = "Lamps", members = { c } });
        });
        lights = new Lights(a!, b!, c!, groups!);
        // Reading the IDs here keeps any line written when an ID is drawn out of the log that the
        // tests compare.
        foreach (var o in new[] { a!, b!, c! }) _ = o.ID;
        level.ClearLog();
        return level;
    }

    [Fact]
    public void A_group_action_ignores_its_object_and_changes_each_member_in_list_order()
    {
        using var level = Build(out var l);
        var order = new List<string>();
        foreach (var o in new[] { l.A, l.B, l.C }) o.IsVisibleChanged += (s, _) => order.Add(s.Name);

        // ActionObject names a lamp that is also in the group: were it handled on its own as well,
        // there would be a second line for LampA.
        new HideAction { ActionObject = l.A, IsGroupAction = true, GroupName = "lamps", LevelGroupManager = l.Groups }.Invoke();

        Assert.Equal(new[] { "ACTION! Hide: [Gameplay] LampA", "ACTION! Hide: [Gameplay] LampB", "ACTION! Hide: [Gameplay] LampC" }, level.ActionLines);
        Assert.Equal(new[] { "LampA", "LampB", "LampC" }, order);
    }

    [Fact]
    public void Group_names_are_matched_exactly()
    {
        using var level = Build(out var l);

        new HideAction { IsGroupAction = true, GroupName = "Lamps", LevelGroupManager = l.Groups }.Invoke();

        // Only C may change, as the sole member of "Lamps"; a match that ignored case could have
        // picked "lamps" and hidden A too. A name that fits no group gives null.
        Assert.True(l.A.IsVisible);
        Assert.False(l.C.IsVisible);
        Assert.Null(l.Groups.GetGroup("LAMPS"));
    }

    [Fact]
    public void Hide_and_deactivate_on_a_group_writes_three_lines_per_member()
    {
        using var level = Build(out var l);

        new HideAndDeactivateAction { IsGroupAction = true, GroupName = "lamps", LevelGroupManager = l.Groups }.Invoke();

        // The two ActionGroup lines are repeated for each member, with the size of the whole group
        // and not a running number, so three lamps give nine lines.
        var expected = new[] { "LampA", "LampB", "LampC" }.SelectMany(n => new[]
        {
            "ActionGroup = " + typeof(Group).FullName, "ActionGroup.count = 3", "ACTION! Hide & Deactivate: [Gameplay] " + n,
        });
        Assert.Equal(expected, level.ActionLines);
        Assert.All(new[] { l.A, l.B, l.C }, o => Assert.False(o.IsVisible || o.IsActive));
    }

    [Fact]
    public void Combined_actions_change_visibility_before_activity_and_only_what_differs()
    {
        using var level = Build(out var l);
        // Set before the handlers are attached, so this change is not recorded. The lamp is now
        // visible but inactive, and showing and activating it may raise only the activity event.
        l.A.IsActive = false;
        var seen = new List<string>();
        // Each handler also notes the other property at that moment, which proves the order: on
        // hiding, the lamp is still active when visibility changes, and already hidden when
        // activity does.
        l.A.IsVisibleChanged += (o, v) => seen.Add($"visible {v} (active {o.IsActive})");
        l.A.IsActiveChanged += (o, v) => seen.Add($"active {v} (visible {o.IsVisible})");

        new ShowAndActivateAction { ActionObject = l.A }.Invoke();
        Assert.Equal(new[] { "active True (visible True)" }, seen);

        seen.Clear();
        new HideAndDeactivateAction { ActionObject = l.A }.Invoke();
        Assert.Equal(new[] { "visible False (active True)", "active False (visible False)" }, seen);
    }

    [Fact]
    public void Turning_by_ninety_four_times_comes_full_circle_with_four_events()
    {
        using var level = Build(out var l);
        var turns = new List<int>();
        l.A.RotationChanged += (_, e) => turns.Add(e.NewRotation);
        var turn = new ChangeGameplayObjectRotationByAction { ActionObject = l.A, RotationDegrees = 90 };

        for (int i = 0; i < 4; i++) turn.Invoke();

        // The fourth turn reaches 360, which is reported and stored as 0; the event carries the
        // wrapped value, not the sum.
        Assert.Equal(new[] { 90, 180, 270, 0 }, turns);
        Assert.Equal(0, l.A.Rotation);
    }

    [Fact]
    public void Moving_to_the_current_position_raises_nothing()
    {
        using var level = Build(out var l);
        var moves = new List<PositionChangedArgs>();
        l.A.PositionChanged += (_, e) => moves.Add(e);

        // Both ways of staying in place are tried: going to the current position and moving by (0,
        // 0).
        new ChangeGameplayObjectPositionToAction { ActionObject = l.A, Position = l.A.Position }.Invoke();
        new ChangeGameplayObjectPositionByAction { ActionObject = l.A, Position = new Vector2i(0, 0) }.Invoke();

        Assert.Empty(moves);
        // The actions still write their lines although nothing moved, so the log tells that an
        // action ran, not that it changed something.
        Assert.Equal(2, level.ActionLines.Length);
    }
}
