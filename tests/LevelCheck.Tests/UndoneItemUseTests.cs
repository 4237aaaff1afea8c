using Clueworks.Host;

namespace Clueworks.LevelCheck.Tests;

/// <summary>
/// An item used on a piece of a minigame that restores itself: the next visit puts the piece back while the
/// item is spent, so the level is lost although its shortest way through never leaves the puzzle.
/// </summary>
public sealed class UndoneItemUseTests
{
    private static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private const string Caught = "scenes/UndoneItemUse.yaml:72: 'Level/Closeup/Puzzle': restores itself each time it is entered and would undo "
        + "what using 'Gear' did to 'Level/Closeup/Puzzle/Disc'; set selfRestored: false or move 'Disc' out of the minigame";

    private static readonly (string, string) KeepsState = ("- Minigame: { _winRule", "- Minigame: { selfRestored: false, _winRule");
    // The socket hides itself a second time where it took the gear out of the strip.
    private static readonly (string, string) KeepGear = ("gameAction: Use_Gear,", "gameAction: Hide_Socket,");
    // The gear stays in the strip and the socket stays to take it again: both fit the disc once more instead.
    private static readonly (string, string)[] Tool = [("gameAction: Use_Gear,", "gameAction: Fit_Disc,"), ("gameAction: Hide_Socket,", "gameAction: Fit_Disc,")];

    private const string FitDisc = "Fit_Disc: { ShowAndActivateAction: { ActionObject: Level/Closeup/Puzzle/Disc } }";

    public static TheoryData<string, (string Old, string New)[], string?> Variants => new()
    {
        // what the designer did, the edits to the fixture, the error (null: none)
        { "restores itself by default", [], Caught },
        { "keeps its state", [KeepsState], null },
        // The disc sits in the close-up, still turned by the puzzle's rule: a restart leaves it alone.
        { "the disc moved out of the puzzle", [
            ("            children:\n              - name: Disc\n                components:\n", "          - name: Disc\n            components:\n"),
            ("\n                  - ", "\n              - "), ("Level/Closeup/Puzzle/Disc", "Level/Closeup/Disc")], null },
        { "the gear is a tool the socket takes again", Tool, null },
        { "the gear is kept but the socket hides itself", [KeepGear], Caught },
        { "the gear is a tool but fits only once", [.. Tool,
            ("{ gameEvent: ClickWithInventoryObject, gameAction: Fit_Disc,", "{ onlyOnce: true, gameEvent: ClickWithInventoryObject, gameAction: Fit_Disc,")], Caught },
        { "the disc is fitted through a group", [
            (FitDisc, "Fit_Disc: { ShowAndActivateAction: { IsGroupAction: true, GroupName: Discs, LevelGroupManager: Level/Closeup/Puzzle } }"),
            ("              - Minigame:", "              - GroupManager: { groupsList: [{ groupName: Discs, members: [Level/Closeup/Puzzle/Disc] }] }\n              - Minigame:")], Caught },
        { "every piece of the puzzle is shown", [(FitDisc, "Fit_Disc: { ShowAndActivateAllGameplayObjectsInMinigameAction: { Minigame: Level/Closeup/Puzzle } }")], Caught },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void An_item_use_a_restoring_puzzle_would_undo_is_a_design_error(string design, (string Old, string New)[] edits, string? error)
    {
        using var content = new ContentCopy(Fixtures);
        content.EditScene("UndoneItemUse", edits);
        var report = new LevelChecker(content.Root).Check("UndoneItemUse", new HashSet<string> { "UndoneItemUse" });
        var lines = string.Join("\n", report.Lines());
        // The shortest way through never leaves the puzzle once the gear is used, so only the design rule tells them apart.
        Assert.True(report.Search!.Finishable, $"{design}:\n{lines}");
        if (error == null) Assert.True(report.Passed, $"{design}:\n{lines}");
        else Assert.Equal(error, Assert.Single(report.Errors).ToString());
    }

    private static readonly string[] UseGearAndReturn = ["Room/GearPickup", "Room/Box", "HUD/Strip/Cell0 [Gear]", "Closeup/Socket", "Closeup/Back", "Room/Box"];

    public static TheoryData<(string Old, string New)[], string[], string> Returns => new()
    {
        // the edits to the fixture, the taps, the hint from there
        { [], UseGearAndReturn, "no taps from here reach the exit" },
        { [KeepsState], UseGearAndReturn, "next: Level/Closeup/Puzzle/Disc" },
        // A kept item stays selected: a second tap on its cell puts it down before the way back.
        { Tool, [.. UseGearAndReturn[..4], "HUD/Strip/Cell0 [Gear]", .. UseGearAndReturn[4..]], "next: Level/HUD/Strip/Cell0 [Gear]" },
    };

    // The rule's verdicts hold in play: with the gear used, back to the room and into the close-up again.
    [Theory]
    [MemberData(nameof(Returns))]
    public void Coming_back_to_the_puzzle_after_using_the_gear((string Old, string New)[] edits, string[] taps, string expected)
    {
        using var content = new ContentCopy(Fixtures);
        content.EditScene("UndoneItemUse", edits);
        Assert.Equal(expected, new LevelChecker(content.Root).Hint("UndoneItemUse", taps.Select(t => "Level/" + t).ToList()));
    }

    [Fact]
    public void The_submarine_with_its_valve_puzzle_restoring_itself_is_caught()
    {
        // The handle fits the blue valve into the puzzle; the level ships with the puzzle keeping its state.
        using var content = new ContentCopy(ContentFolder.Locate()!);
        content.EditScene("Submarine", [("selfRestored: false", "selfRestored: true")]);
        var report = new LevelChecker(content.Root).Check("Submarine", new HashSet<string> { "Submarine" }, search: false);
        Assert.Equal("scenes/Submarine.yaml:414: 'Submarine/Valves/ValvePuzzle': restores itself each time it is entered and would undo "
            + "what using 'Handle' did to 'Submarine/Valves/ValvePuzzle/Blue'; set selfRestored: false or move 'Blue' out of the minigame",
            Assert.Single(report.Errors).ToString());
    }
}
