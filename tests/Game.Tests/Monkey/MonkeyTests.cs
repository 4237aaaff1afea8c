/*
 * Tests the monkey from two sides: its invariants must notice a level state damaged on purpose,
 * and a seeded random run over the game must report no trouble. The first test opens the study,
 * checks that nothing is reported yet, damages one piece of state and looks for the matching
 * words. It reads the inventory and the views through static instances, so the host must be up and
 * the level open before they are touched. The second test gives the run a data folder of its own
 * and judges it by the report's counts and scene names.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Monkey;

namespace Clueworks.Game.Tests.Monkey;

public sealed class MonkeyTests
{
    private static readonly string s_content = ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found");

    /// <summary>Ways the level's state can go wrong, each with the words the monkey must report it in.</summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "two items selected", "2 items are selected" },
        { "a selection the inventory does not know", "is selected but the inventory names none" },
        { "the inventory naming an unselected item", "as selected but it is not" },
        { "two views shown", "2 views are shown at once" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void The_invariants_catch_a_broken_level(string breakage, string report)
    {
        using var host = new HeadlessHost();
        SceneFiles.Install(host);
        UI.ShippedMenuPath.OpenStudyFromStart(host);
        // An empty list here proves that the line found at the end comes from the forced damage,
        // not from the way the level was opened.
        Assert.Empty(MonkeyInvariants.Broken());

        var inventory = Inventory.Instance!;
        var items = inventory.InventoryObjects.Take(2).ToArray();
        foreach (var item in items) inventory.AddObject(item);
        var views = LocationManager.Instance!.Locations;
        // The game keeps its selection whole through the items' own setter; a fault would come round it.
        var selectedField = typeof(InventoryObject).GetField("_isSelected", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        void ForceSelected(InventoryObject item) => selectedField.SetValue(item, true);
        switch (breakage)
        {
            case "two items selected":
                inventory.SelectedObject = items[0];
                // The inventory names one item while two carry the flag, so the count of flagged
                // items is what gets reported.
                ForceSelected(items[0]);
                ForceSelected(items[1]);
                break;
            case "a selection the inventory does not know":
                ForceSelected(items[1]);
                break;
            case "the inventory naming an unselected item":
                // Only the inventory's side is set. The item's flag stays false, the mirror of the
                // case above.
                inventory.SelectedObject = items[0];
                break;
            case "two views shown":
                // The root and the minigame views are passed over, so an ordinary view is switched
                // on beside the one already showing.
                views.First(v => !v.IsRoot && v.GetComponent<Minigame.Minigame>() == null).IsActive = true;
                break;
        }

        // One matching line is enough, so other lines brought on by the same damage do not fail
        // the test.
        Assert.Contains(MonkeyInvariants.Broken(), line => line.Contains(report, StringComparison.Ordinal));
    }

    [Fact]
    public void A_short_monkey_run_over_the_game_finds_nothing()
    {
        var data = Path.Combine(Path.GetTempPath(), "clueworks-monkey-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = new MonkeyRun(s_content, data, seed: 11) { JumpEvery = 100 }.Run(4000);
            Assert.True(report.Exceptions + report.BrokenInvariants + report.ErrorLines == 0, string.Join("\n", report.Lines()));
            Assert.Contains("StartMenu", report.Scenes.Keys);
            // Which levels the random jumps land in shifts whenever a level is added; that it reaches levels does not.
            var levels = Levels.CheckerRoutes.Packs().SelectMany(p => p).ToHashSet();
            Assert.Contains(report.Scenes.Keys, levels.Contains);
        }
        finally
        {
            // A folder that cannot be deleted must not hide the result of the run itself.
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }
}
