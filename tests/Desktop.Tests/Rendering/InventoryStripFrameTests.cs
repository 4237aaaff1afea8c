using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.UILogic;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>The Study's inventory strip as the window draws it: four items carried, the selected one's cell marked.</summary>
[Collection(GraphicsCollection.Name)]
public sealed class InventoryStripFrameTests
{
    private readonly GraphicsThread _gpu;

    public InventoryStripFrameTests(GraphicsThread gpu) => _gpu = gpu;

    /// <summary>Mean channel difference per pixel over a cell's square, in the frame's pixels.</summary>
    private static double CellDifference(Frame a, Frame b, UICellItemController cell)
    {
        var p = cell.transform.position;
        long sum = 0, n = 0;
        for (int dy = -44; dy <= 44; dy += 2)
            for (int dx = -44; dx <= 44; dx += 2)
            {
                var x = a.At(p.X + dx, p.Y + dy);
                var y = b.At(p.X + dx, p.Y + dy);
                sum += System.Math.Abs(x.R - y.R) + System.Math.Abs(x.G - y.G) + System.Math.Abs(x.B - y.B);
                n++;
            }
        return (double)sum / n;
    }

    [DisplayFact]
    public void Four_carried_items_sit_in_the_top_cells_and_only_the_selected_ones_cell_is_marked()
    {
        using var s = new ShippedSceneFrames(_gpu, "Study");
        // Played as from the level list, so the strip's caption names the level.
        var packs = PackConfigManager.Instance!;
        int study = packs.GetFullIndexBySceneName("Study");
        packs.SetActualPackByFullIndex(study);
        packs.SetActualIndexByFull(study);
        Assert.True(s.Host.Scenes.LoadNow("Study"));
        s.Host.Step(2);
        // Past the greeting and the first hint, which hold every other tap, to the desk.
        s.Tap("Mentor/LeftMentor/Continue");
        s.Tap("Room/Desk", 2);
        s.Host.Advance(1);
        s.Tap("Mentor/RightMentor/Continue");
        s.Host.Advance(1);
        var inventory = Inventory.Instance!;
        foreach (var name in new[] { "Handle", "Shaft", "Crank", "Key" })
            inventory.AddObject(s.Find("Items/" + name).GetComponent<InventoryObject>()!);
        s.Host.Step();
        var strip = s.Find("HUD/InventoryStrip").GetComponent<InventoryObjectsManager>()!;
        var empty = s.Draw();

        s.Tap("HUD/InventoryStrip/Cell1");
        s.Host.Step();
        var selected = s.Draw();
        ShippedSceneFrames.Save(selected, "study_four_items_one_selected");

        Assert.Equal(new[] { "Handle", "Shaft", "Crank", "Key", null, null }, strip.cellList.Select(c => c.GetObjectFromCell()?.gameObject.Name));
        Assert.Equal("Shaft", inventory.SelectedObject!.gameObject.Name);
        Assert.True(CellDifference(empty, selected, strip.cellList[1]) > 10, "the selected cell looks as it did before");
        foreach (int other in new[] { 0, 2, 3, 4 })
            Assert.True(CellDifference(empty, selected, strip.cellList[other]) < 1, $"cell {other} changed");
        Assert.Equal("The Study", s.Find("HUD/InventoryStrip/Caption").GetComponent<Clueworks.Host.UI.UILabel>()!.text);
        // An item is drawn over its cell: the cell's centre shows the item, not the cell's own colour.
        var centre = strip.cellList[0].transform.position;
        Assert.NotEqual(selected.At(centre.X, centre.Y), selected.At(strip.cellList[4].transform.position.X, strip.cellList[4].transform.position.Y));
    }
}
