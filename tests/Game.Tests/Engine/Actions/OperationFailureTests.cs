/*
 * Sends three actions, the middle one throwing, through an object click, a location activation and
 * a minigame event, and compares the journal and error log with what the owner should leave. The
 * theory data picks the owner; the switch wires it up while the level loads and stores the call
 * that starts a pass in trigger, so one set of assertions serves the three owners. Journal and
 * errors live in the fixture and are emptied after loading, so only the effects of the triggers
 * are compared.
 */
namespace Clueworks.Game.Tests.Engine;

/// <summary>
/// Objects, locations and minigames run their operations under one failure policy: an action that throws is
/// logged with its owner and the rest of the pass runs. One-shot operations go after their pass, except on a
/// minigame, whose operations run every time.
/// </summary>
public sealed class OperationFailureTests
{
    /// <summary>
    /// The first action is added as one-shot for each owner, so the second journal shows whether it
    /// was dropped: "broken,last" where it was, all three names where it was kept.
    /// </summary>
    public static TheoryData<string, string> Owners => new()
    {
        // owner kind, journal of the second pass
        { "object", "broken,last" },
        { "location", "broken,last" },
        { "minigame", "first,broken,last" },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void An_action_that_throws_is_logged_with_its_owner_and_the_rest_of_the_pass_runs(string owner, string secondPass)
    {
        using var fx = new RoomFixture();
        // Assigned inside the load callback, so it may be called only after Load has returned.
        Action trigger = null!;
        fx.Load(() =>
        {
            var room = RoomFixture.AddGameLocation("Room", isRoot: true);
            var first = fx.Record("first");
            var broken = fx.Record("broken", () => throw new InvalidOperationException("lamp wire cut"));
            var last = fx.Record("last");
            switch (owner)
            {
                case "object":
                    var obj = RoomFixture.AddGameplayObject("Owner", room.gameObject);
                    foreach (var (action, once) in new[] { (first, true), (broken, false), (last, false) })
                        obj.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.SimpleClick, gameAction = action, onlyOnce = once });
                    trigger = obj.OnClick;
                    break;
                case "location":
                    var location = RoomFixture.AddGameLocation("Owner");
                    RoomFixture.OnEnter(location, first, onlyOnce: true);
                    RoomFixture.OnEnter(location, broken);
                    RoomFixture.OnEnter(location, last);
                    trigger = location.ActivateLocation;
                    break;
                case "minigame":
                    var panel = RoomFixture.AddLocation<Minigame.Minigame>("Owner", parent: room.gameObject);
                    panel._winRule = new Minigame.WinRules.StateRule.StateRule();
                    foreach (var (action, once) in new[] { (first, true), (broken, false), (last, false) })
                        panel._minigameOperations.Add(new Minigame.MinigameOperation { minigameEvent = Minigame.MinigameEvent.WinMinigame, minigameAction = action, onlyOnce = once });
                    trigger = () => panel.ProcessOperations(Minigame.MinigameEvent.WinMinigame);
                    break;
            }
        });
        fx.TakeJournal();
        fx.Errors.Clear();

        trigger();

        // The name "broken" is journalled before its extra code throws, so it appears although the
        // action failed; "last" shows that the pass went on.
        Assert.Equal("first,broken,last", fx.TakeJournal());
        // One throw must give exactly one error line, and that line has to name the owner, the
        // action and the exception.
        var line = Assert.Single(fx.Errors);
        Assert.Contains("Owner", line);
        Assert.Contains("broken", line);
        Assert.Contains("InvalidOperationException: lamp wire cut", line);

        trigger();
        Assert.Equal(secondPass, fx.TakeJournal());
    }
}
