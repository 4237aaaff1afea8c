using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.LevelCheck.Tests;

/// <summary>
/// The Study's sliding tiles draw the one moved last on top, and a tap on two tiles in one slot takes the top one:
/// their order is part of the state while they take taps, and no longer once the puzzle is solved.
/// </summary>
public sealed class DrawOrderTests
{
    private static readonly Lazy<IReadOnlyList<string>> s_solution = new(() =>
        new LevelChecker(ContentFolder.Locate()!).Check("Study", new HashSet<string> { "Study" }).Search!.Solution);

    [Theory]
    [InlineData(false, true)] // the tiles are shown and take taps: their order decides which one a tap moves
    [InlineData(true, false)] // solved: whichever order they were solved in, the rest of the level plays the same
    public void Restacking_the_tiles_changes_the_state_only_while_they_can_be_tapped(bool solved, bool counts)
    {
        var solution = s_solution.Value;
        int first = solution.ToList().FindIndex(t => t.Contains("/TilePuzzle/"));
        int last = solution.ToList().FindLastIndex(t => t.Contains("/TilePuzzle/"));
        using var session = new LevelSession(ContentFolder.Locate()!, "Study");
        Assert.True(session.Load(out var error), error);
        foreach (var label in solution.Take(solved ? last + 1 : first)) TapOn(session, label);

        Assert.Equal(counts, RestackingChangesTheState(session, "Study", "Panel/TilePuzzle"));
    }

    [Fact]
    public void A_solved_puzzle_whose_pieces_can_be_switched_on_again_keeps_their_order()
    {
        var fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");
        using var session = new LevelSession(fixtures, "Restack");
        Assert.True(session.Load(out var error), error);
        TapOn(session, "Level/Room/Puzzle/Left");
        Assert.DoesNotContain(session.Targets(), t => t.Label.Contains("/Puzzle/")); // solved: both switched off

        Assert.True(RestackingChangesTheState(session, "Level", "Room/Puzzle"));
    }

    /// <summary>Draws the first piece below <paramref name="parent"/> over the others, as if it had been moved last.</summary>
    private static bool RestackingChangesTheState(LevelSession session, string root, string parent)
    {
        var before = session.StateKey();
        var pieces = session.Roots.Single(r => r.Name == root).FindChild(parent)!.Children;
        foreach (var w in pieces[0].GetComponentsInChildren<UIWidget>(includeInactive: true)) w.depth += 100;
        return session.StateKey() != before;
    }

    private static void TapOn(LevelSession session, string label)
    {
        var target = session.Targets().FirstOrDefault(t => t.Label == label)
            ?? throw new InvalidOperationException($"'{label}' cannot be tapped");
        session.Tap(target.Point);
    }
}
