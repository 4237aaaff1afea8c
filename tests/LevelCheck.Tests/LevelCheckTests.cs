/*
 * Tests the checker at three levels. Check gives a report that joins the design errors with a
 * search for a way out, Hint replays a saved list of tap labels and names the next tap, and a
 * LevelSession driven by hand lets a test compare state keys in the middle of play. Taps are found
 * by label among the session's current targets, so a tap that is not possible at that moment fails
 * the test. One engine host runs in a process at a time, so helpers that open a session dispose it
 * before they return.
 */
using Clueworks.Host;

namespace Clueworks.LevelCheck.Tests;

/// <summary>The level checker on the shipped levels, and on tiny broken levels that each hide one mistake.</summary>
public sealed class LevelCheckTests
{
    private static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>
    /// Passed to Check as the names of the pack's levels. "Ghost" is listed in the fixtures' pack
    /// file but has no scene file.
    /// </summary>
    private static readonly HashSet<string> s_fixturePack = new() { "Finishable", "Ghost" };

    [Fact]
    public void Every_shipped_level_is_finishable_without_a_design_error()
    {
        var content = ContentFolder.Locate() ?? throw new InvalidOperationException("no content folder");
        var checker = new LevelChecker(content);
        var packErrors = new List<DesignError>();
        var pack = checker.PackLevels(packErrors);
        Assert.Empty(packErrors);
        // Guards the loop below: with an empty pack it would pass without checking a level.
        Assert.Contains(pack, p => p.Scene == "Study");
        var names = pack.Select(p => p.Scene).ToHashSet();
        foreach (var (scene, _) in pack)
        {
            var report = checker.Check(scene, names);
            Assert.True(report.Passed, string.Join("\n", report.Lines()));
        }
    }

    [Fact]
    public void The_study_is_solved_through_its_exit_door()
    {
        var report = new LevelChecker(ContentFolder.Locate()!).Check("Study", new HashSet<string> { "Study" });
        var solution = report.Search!.Solution;
        Assert.EndsWith("Room/DoorOpen", solution[^1]);
        Assert.Contains(solution, t => t.EndsWith("Shelf/KeyPickup"));
        // A tap on a strip cell is labelled with the item it holds, so this shows that the key is
        // selected from the strip as well as picked up.
        Assert.Contains(solution, t => t.EndsWith("[Key]"));
    }

    [Fact]
    public void Playing_a_begun_minigame_through_keeps_the_studys_path_shortest()
    {
        // The short cut must cut states, never taps: the full search over every tap finds no shorter way out.
        var content = ContentFolder.Locate()!;
        // Opens a fresh session for each run and closes it on return, so the two searches neither
        // overlap nor share state.
        SearchResult Search(bool through)
        {
            using var session = new LevelSession(content, "Study");
            return new StateSearch(session) { PlayMinigamesThrough = through }.Run();
        }
        var quick = Search(through: true);
        var full = Search(through: false);
        Assert.True(quick.Finishable && full.Finishable, quick.Problem ?? full.Problem);
        // Compares lengths and not labels, since two equally short ways out may tap different
        // things.
        Assert.Equal(full.Solution.Count, quick.Solution.Count);
        // Strictly fewer, so the test also fails if the short cut stops having an effect.
        Assert.True(quick.StatesExplored < full.StatesExplored, $"{quick.StatesExplored} states with the short cut, {full.StatesExplored} without");
    }

    [Fact]
    public void A_face_of_a_ping_pong_sequence_is_a_different_state_on_the_way_up_and_on_the_way_down()
    {
        // Seen as one state, the search would replay a way to "Mid" that ends climbing when it needs falling.
        using var session = new LevelSession(Fixtures, "PingPong");
        Assert.True(session.Load(out var error), error);
        // Single throws unless exactly one target has the label, so each tap also proves that the
        // named face is the one showing.
        void Tap(string face) => session.Tap(session.Targets().Single(t => t.Label == $"Level/Room/Gauge/{face}").Point);
        Tap("Low");
        // Taken with "Mid" showing after one step up. The index then runs 1, 2, 1, 0, 1 as the
        // taps go up, down and up again.
        var climbing = session.StateKey();
        Tap("Mid");
        Tap("High");
        // Same index as when the first key was taken, so the next assertion can hold only if the
        // key also covers the direction.
        Assert.Equal(1, session.Roots.Single(r => r.Name == "Level").FindChild("Room/Gauge")!.GetComponent<Sequence.Sequence>()!.CurrentSequenceIndex);
        Assert.NotEqual(climbing, session.StateKey());
        Tap("Mid");
        Tap("Low");
        Assert.Equal(climbing, session.StateKey()); // up from the bottom again: the same state as the first climb
    }

    [Fact]
    public void The_same_items_in_other_cells_of_the_strip_are_a_different_state()
    {
        // A cell tap takes what is in that cell, so where an item sits is part of the state.
        (string[] Cells, StateKey Key) Play(params string[] taps)
        {
            using var session = new LevelSession(Fixtures, "CellOrder");
            Assert.True(session.Load(out var error), error);
            foreach (var tap in taps) session.Tap(session.Targets().Single(t => t.Label == $"Level/Room/{tap}").Point);
            var strip = session.Roots.Single(r => r.Name == "Level").GetComponentInChildren<UILogic.InventoryObjectsManager>()!;
            return (strip.cellList.Select(c => c.GetObjectFromCell()?.gameObject.Name ?? "-").ToArray(), session.StateKey());
        }
        // Left takes the first cell and Right the second, then the bin uses up Left: "-", "Right".
        // In the other order the bin empties the first cell before Right is picked up, so Right
        // lands there.
        var before = Play("LeftPickup", "RightPickup", "Bin");
        var after = Play("LeftPickup", "Bin", "RightPickup");
        Assert.Equal(new[] { "-", "Right" }, before.Cells);
        Assert.Equal(new[] { "Right", "-" }, after.Cells);
        Assert.NotEqual(before.Key, after.Key);
    }

    /// <summary>
    /// The two verdicts are independent. "DeadEnd" has no way out yet breaks no design rule,
    /// "NoWinRule" can be finished yet is an error, and "UnreachableExit" fails on both counts.
    /// "Finishable" and "FreedCell" are the sound levels that must pass.
    /// </summary>
    public static TheoryData<string, bool, string?> BrokenLevels => new()
    {
        // scene, finishable, the error it must report (null: none)
        { "Finishable", true, null },
        { "FreedCell", true, null },
        { "DeadEnd", false, null },
        { "UnreachableExit", false, "scenes/UnreachableExit.yaml:37: 'Level/Room/DoorOpen': has operations but starts untappable and no action makes it tappable" },
        { "ItemNeverAdded", false, "scenes/ItemNeverAdded.yaml:47: 'Level/Items/Key': item is never added to the inventory" },
        { "UnwinnableMinigame", false, null },
        { "NoWinRule", true, "scenes/NoWinRule.yaml:28: 'Level/Room/Puzzle': minigame has no win rule; it cannot be won" },
        { "BadSequence", true, "scenes/BadSequence.yaml:28: 'Level/Room/Dial': sequence indexes [0, 2] do not number its 2 elements 0 to 1" },
        { "BadExit", true, "scenes/BadExit.yaml:7: asset 'Leave': exit to \"Nowhere\", which is neither" },
        { "MissingText", true, "scenes/MissingText.yaml:6: asset 'Say_Hello': text key 'Half' has no row with all nine languages" },
        { "SmallButton", true, "scenes/SmallButton.yaml:21: 'Level/Room/KeyPickup': tappable area 40 x 40 is smaller than 60 x 60" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_fails_with_a_clear_message(string scene, bool finishable, string? error)
    {
        var report = new LevelChecker(Fixtures).Check(scene, s_fixturePack);
        var lines = string.Join("\n", report.Lines());
        Assert.Equal(finishable, report.Search!.Finishable);
        if (!finishable) Assert.Contains($"{scene}: NOT finishable: no taps from the start reach the exit", lines);
        // Without an expected error the list must be empty. Otherwise one error has to begin with
        // the given text, which is why the "BadExit" row can stop in mid-sentence.
        if (error == null) Assert.Empty(report.Errors);
        else Assert.Contains(report.Errors, e => e.ToString().StartsWith(error, StringComparison.Ordinal));
        // Passing takes both a way out and no design errors, so "DeadEnd" must fail although its
        // error list is empty.
        Assert.Equal(finishable && error == null, report.Passed);
    }

    [Fact]
    public void Views_that_open_each_other_into_the_history_end_the_search_with_the_way_to_mend_them()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = new LevelChecker(Fixtures).Check("EndlessHistory", s_fixturePack);
        Assert.False(report.Search!.Finishable);
        // The search has to recognise the growth and stop by itself; the message must give the
        // cause, the views involved and the setting that mends it.
        Assert.StartsWith("the back-step history grows without end", report.Search.Problem);
        Assert.Contains("'Level/Room', 'Level/Closeup' open one another", report.Search.Problem);
        Assert.Contains("AddToLocationsStack: false", report.Search.Problem);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"the search took {clock.Elapsed}");
    }

    [Fact]
    public void A_pack_entry_without_a_scene_is_reported_at_its_line()
    {
        var errors = new List<DesignError>();
        new LevelChecker(Fixtures).PackLevels(errors);
        // Single also shows that the other entries in the fixtures' pack file raise no error.
        Assert.Equal("settings/UserSettings/PackConfig.xml:6: pack entry 'Ghost' has no scene file scenes/Ghost.yaml", Assert.Single(errors).ToString());
    }

    [Fact]
    public void A_level_that_throws_while_it_starts_is_reported_with_the_exception()
    {
        // Content without the player's preferences default: the managers' set-up throws on the first open.
        using var content = new ContentCopy(Fixtures);
        // Deleted from the temporary copy, so the shared fixtures stay whole for the other tests.
        File.Delete(Path.Combine(content.Root, "settings", "UserSettings", "UserPrefs.xml"));
        var report = new LevelChecker(content.Root).Check("Finishable", s_fixturePack);
        Assert.False(report.Passed);
        Assert.Equal("scenes/Finishable.yaml:0: starting the level raised KeyNotFoundException: For key None and type Clueworks.UserPrefs data not found",
            Assert.Single(report.Errors).ToString());
    }

    /// <summary>
    /// The first three rows walk along the solution: pick up the key, select it in the strip, use
    /// it on the closed door, then leave by the open one. In the last row the open door cannot be
    /// tapped at the start, so the replay fails after 0 taps and the hint is an error.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "next: Level/Room/KeyPickup")]
    [InlineData(new[] { "Level/Room/KeyPickup" }, "next: Level/HUD/Strip/Cell0 [Key]")]
    [InlineData(new[] { "Level/Room/KeyPickup", "Level/HUD/Strip/Cell0 [Key]", "Level/Room/DoorClosed" }, "next: Level/Room/DoorOpen")]
    [InlineData(new[] { "Level/Room/DoorOpen" }, "error: the saved state cannot be replayed: 'Level/Room/DoorOpen' cannot be tapped after 0 taps")]
    public void The_hint_names_the_next_useful_tap_from_a_saved_tap_path(string[] taps, string expected)
    {
        Assert.Equal(expected, new LevelChecker(Fixtures).Hint("Finishable", taps));
    }

    [Fact]
    public void The_hint_says_when_nothing_leads_out()
    {
        // The pickup itself can be replayed, so the answer comes from the search that follows and
        // not from a failed replay.
        Assert.Equal("no taps from here reach the exit", new LevelChecker(Fixtures).Hint("DeadEnd", new[] { "Level/Room/KeyPickup" }));
    }

    [Fact]
    public void The_same_items_in_other_cells_are_another_state()
    {
        // The key ends in the first cell when the stone goes into the hole before the key is taken, in the second
        // when both are taken first: the freed first cell keeps its place.
        StateKey After(params string[] taps)
        {
            using var session = new LevelSession(Fixtures, "FreedCell");
            Assert.True(session.Load(out var error), error);
            foreach (var label in taps) session.Tap(session.Targets().Single(t => t.Label == "Level/" + label).Point);
            // Both orders must end with the key alone in the inventory, so a different set of
            // items cannot be what sets the two state keys apart.
            Assert.Equal(new[] { "Key" }, Inventory.Instance!.AddedInventoryObjects.Select(i => i.gameObject.Name));
            return session.StateKey();
        }
        var first = After("Room/StonePickup", "HUD/Strip/Cell0 [Stone]", "Room/Hole", "Room/KeyPickup");
        var second = After("Room/StonePickup", "Room/KeyPickup", "HUD/Strip/Cell0 [Stone]", "Room/Hole");
        Assert.NotEqual(first, second);
    }
}
