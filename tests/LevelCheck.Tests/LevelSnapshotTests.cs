using Clueworks.Host;

namespace Clueworks.LevelCheck.Tests;

/// <summary>
/// A snapshot of a level in play, taken along the level's solution, survives random taps: restored, the state
/// hash and every value it holds are as they were, and the rest of the solution still leads out.
/// </summary>
public sealed class LevelSnapshotTests
{
    private static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static TheoryData<string, string> Levels => new()
    {
        { "shipped", "Study" },
        { "fixture", "Finishable" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_restored_snapshot_is_the_state_it_was_taken_in(string where, string scene)
    {
        var content = where == "shipped" ? ContentFolder.Locate()! : Fixtures;
        IReadOnlyList<string> solution;
        using (var search = new LevelSession(content, scene)) solution = new StateSearch(search).Run().Solution;
        Assert.NotEmpty(solution);

        using var session = new LevelSession(content, scene);
        Assert.True(session.Load(out var error), error);
        var random = new Random(7);
        int restored = 0;
        for (int step = 0; step < solution.Count; step++)
        {
            var key = session.StateKey();
            var snapshot = session.Capture();
            Assert.True(snapshot.IsComplete, string.Join(", ", snapshot.Unsupported) + snapshot.InFlight);
            var dump = snapshot.Dump();
            for (int i = 0; i < 5 && session.ReachedExit == null; i++)
            {
                var targets = session.Targets();
                if (targets.Count == 0) break;
                session.Tap(targets[random.Next(targets.Count)].Point);
            }
            if (session.Restore(snapshot, out bool touched))
            {
                restored++;
                Assert.Null(session.ReachedExit);
                Assert.Equal(key, session.StateKey());
                Assert.Equal(dump, session.Capture().Dump());
            }
            else
            {
                // Refused only for what cannot be undone (a part woken, started or removed), before changing anything.
                Assert.False(touched);
                Assert.NotEqual(snapshot.LifecycleKey, session.Lifecycle());
                Assert.True(session.Load(out error), error);
                foreach (var label in solution.Take(step)) session.Tap(session.Targets().Single(t => t.Label == label).Point);
                Assert.Equal(key, session.StateKey());
            }
            var next = session.Targets().FirstOrDefault(t => t.Label == solution[step]);
            Assert.True(next != null, $"after restoring at step {step}, '{solution[step]}' cannot be tapped");
            session.Tap(next!.Point);
        }
        Assert.NotNull(session.ReachedExit);
        Assert.True(restored >= solution.Count / 2, $"{restored} of {solution.Count} snapshots restored");
    }
}
