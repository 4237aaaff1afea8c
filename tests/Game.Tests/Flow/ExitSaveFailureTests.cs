/*
 * Wins three levels in a row through their exits, the first two while writes to the data folder
 * fail and the third once they work again. After each win the test compares the progress held in
 * memory, the progress on disk and what the player and the log were told.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Flow;

public sealed class ExitSaveFailureTests
{
    private static SaveProblemNotice[] Notices() => Component.FindObjectsOfType<SaveProblemNotice>().Where(n => n.IsAlive()).ToArray();

    [Fact]
    public void A_win_that_cannot_be_saved_still_goes_on_is_told_once_and_reaches_the_disk_at_the_next_save()
    {
        using var fx = new FlowFixture(3, 2);
        fx.Start();
        fx.EnterLevel(0);
        Assert.Equal("Scene_0_0", fx.ActiveScene);
        // The fault callback reads this flag at each file change, so clearing it later lets writes
        // through without removing the fault.
        bool full = true;
        using var faults = AtomicFile.InjectFaults((path, change) =>
            full && change == FileChange.Write && path.StartsWith(fx.DataFolder, StringComparison.Ordinal) ? new IOException("No space left on device") : null);

        fx.TapExit();

        Assert.Equal("Scene_0_1", fx.ActiveScene);
        Assert.Equal(LevelState.Level_Complete, fx.Packs.GetPackByIndex(0).GetLevelByIndex(0)!.CurrentLevelState);
        // The disk still has the state from before the win, while memory already has the level
        // complete.
        Assert.Equal(LevelState.Level_Open, fx.StoredState(0, 0));
        Assert.Single(Notices());
        Assert.Single(fx.Lines, l => l.Contains("No space left on device"));
        Assert.DoesNotContain(Log.Recent(), m => m.Type == LogType.Exception);

        // The notice goes away by itself; a second failed win neither logs nor tells the player again.
        fx.Host.Advance(SaveProblemNotice.ShownSeconds + 1);
        Assert.Empty(Notices());
        fx.TapExit();
        Assert.Equal("Scene_0_2", fx.ActiveScene);
        Assert.Empty(Notices());
        Assert.Single(fx.Lines, l => l.Contains("No space left on device"));

        full = false;
        fx.TapExit();

        Assert.Equal("Scene_1_0", fx.ActiveScene);
        // One working save brings the two wins held only in memory to disk along with the third.
        Assert.Equal(
            new[] { LevelState.Level_Complete, LevelState.Level_Complete, LevelState.Level_Complete, LevelState.Level_Open },
            new[] { fx.StoredState(0, 0), fx.StoredState(0, 1), fx.StoredState(0, 2), fx.StoredState(1, 0) });
        Assert.Equal(0, fx.StoredLevelIndex());
    }
}
