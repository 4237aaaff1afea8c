using Clueworks.Host;

namespace Clueworks.LevelCheck.Tests;

/// <summary>
/// An item used on a piece of a minigame that restores itself: the next visit puts the piece back while the
/// item is spent, so the level is lost although its shortest way through never leaves the puzzle.
/// </summary>
public sealed class UndoneItemUseTests
{
    private static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private const string Caught = "scenes/UndoneItemUse.yaml:42: 'Level/Room/Puzzle': restores itself each time it is entered and would undo "
        + "what using 'Gear' did to 'Level/Room/Puzzle/Disc'; set selfRestored: false or move 'Disc' out of the minigame";

    // The socket hides itself a second time where it took the gear out of the strip.
    private static readonly (string, string) KeepGear = ("gameAction: Use_Gear,", "gameAction: Hide_Socket,");

    private const string FitDisc = "Fit_Disc: { ShowAndActivateAction: { ActionObject: Level/Room/Puzzle/Disc } }";

    public static TheoryData<string, (string Old, string New)[], string?> Variants => new()
    {
        // what the designer did, the edits to the fixture, the error (null: none)
        { "restores itself by default", [], Caught },
        { "keeps its state", [("- Minigame: { _winRule", "- Minigame: { selfRestored: false, _winRule")], null },
        // The disc sits in the room, still turned by the puzzle's rule: a restart leaves it alone.
        { "the disc moved out of the puzzle", [
            ("            children:\n              - name: Disc\n                components:\n", "          - name: Disc\n            components:\n"),
            ("\n                  - ", "\n              - "), ("Level/Room/Puzzle/Disc", "Level/Room/Disc")], null },
        // The gear stays in the strip and the socket takes it again after the disc went back.
        { "the gear is a tool that is kept", [KeepGear], null },
        { "the gear is kept but fits only once", [
            KeepGear,
            ("{ gameEvent: ClickWithInventoryObject, gameAction: Fit_Disc,", "{ onlyOnce: true, gameEvent: ClickWithInventoryObject, gameAction: Fit_Disc,")], Caught },
        { "the disc is fitted through a group", [
            (FitDisc, "Fit_Disc: { ShowAndActivateAction: { IsGroupAction: true, GroupName: Discs, LevelGroupManager: Level/Room/Puzzle } }"),
            ("              - Minigame:", "              - GroupManager: { groupsList: [{ groupName: Discs, members: [Level/Room/Puzzle/Disc] }] }\n              - Minigame:")], Caught },
        { "every piece of the puzzle is shown", [(FitDisc, "Fit_Disc: { ShowAndActivateAllGameplayObjectsInMinigameAction: { Minigame: Level/Room/Puzzle } }")], Caught },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void An_item_use_a_restoring_puzzle_would_undo_is_a_design_error(string design, (string Old, string New)[] edits, string? error)
    {
        using var content = new ContentCopy(Fixtures);
        content.EditScene("UndoneItemUse", edits);
        var report = new LevelChecker(content.Root).Check("UndoneItemUse", new HashSet<string> { "UndoneItemUse" });
        var lines = string.Join("\n", report.Lines());
        // The way through never leaves the puzzle, so only the design rule can tell the levels apart.
        Assert.True(report.Search!.Finishable, $"{design}:\n{lines}");
        if (error == null) Assert.True(report.Passed, $"{design}:\n{lines}");
        else Assert.Equal(error, Assert.Single(report.Errors).ToString());
    }

    [Fact]
    public void The_submarine_with_its_valve_puzzle_restoring_itself_is_caught()
    {
        // The handle fits the blue valve into the puzzle; the level ships with the puzzle keeping its state.
        using var content = new ContentCopy(ContentFolder.Locate()!);
        content.EditScene("Submarine", [("                  selfRestored: false\n", "")]);
        var report = new LevelChecker(content.Root).Check("Submarine", new HashSet<string> { "Submarine" }, search: false);
        Assert.Equal("scenes/Submarine.yaml:414: 'Submarine/Valves/ValvePuzzle': restores itself each time it is entered and would undo "
            + "what using 'Handle' did to 'Submarine/Valves/ValvePuzzle/Blue'; set selfRestored: false or move 'Blue' out of the minigame",
            Assert.Single(report.Errors).ToString());
    }
}
