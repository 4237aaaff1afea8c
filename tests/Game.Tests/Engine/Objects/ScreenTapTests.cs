/*
 * Taps one chest on the screen three times: as created, hidden, and shown but deactivated. The
 * chest's recorded click operation writes to a journal, so the entry count tells which taps got
 * through.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine;

/// <summary>Taps made on the screen, through the UI camera's hit test, reach a gameplay object's pipeline.</summary>
public sealed class ScreenTapTests
{
    [Fact]
    public void Hidden_objects_take_taps_and_deactivated_objects_do_not()
    {
        GameplayObject? chest = null;
        using var level = new TestLevel(_ =>
        {
            new GameObject("UI Camera").AddComponent<UICamera>();
            chest = TestLevel.Gameplay("Chest", new Vector3(-200, 0, 0));
        });
        var journal = new List<string>();
        chest!.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.AnyClick, gameAction = new RecordingAction("open", journal) });
        // The chest does not move during the test, so one screen point serves all three taps.
        var onChest = UIRoot.CurrentViewport.VirtualToScreen(new Vector2(-200, 0));

        level.Host.Tap(onChest);
        Assert.Equal(new[] { "open" }, journal);

        chest.HideObject();
        level.Host.Tap(onChest);
        Assert.Equal(2, journal.Count);

        chest.ShowObject();
        chest.DeactivateObject();
        level.Host.Tap(onChest);
        // Still 2: the chest is drawn again, but the last tap added nothing.
        Assert.Equal(2, journal.Count);
    }
}
