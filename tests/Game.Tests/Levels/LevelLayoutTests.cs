/*
 * Opens a shipped level in a headless host at a given window size and measures its widgets as
 * pixel rectangles, without playing it. Shapes pairs each scene in Views with four window sizes,
 * and the theory runs once per pair. Each run first measures the inventory strip and back button,
 * then compares the widgets of each listed view against them, the window edges and the minimum tap
 * size. Problems are collected and reported together at the end.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.LevelCheck;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Everything of a level that a player can tap, or must see, fits the window at the shapes players use:
/// on screen, clear of the inventory strip and the back button, and big enough for a finger.
/// </summary>
public sealed class LevelLayoutTests
{
    /// <summary>
    /// Keys serve both as the scene to open and as the name of its root object; values are the
    /// names of views under that root. A level or view not listed here is not measured, so a new
    /// one needs an entry.
    /// </summary>
    private static readonly Dictionary<string, string[]> Views = new()
    {
        ["Greenhouse"] = new[] { "Room", "Bench", "Cabinet" },
        ["Lighthouse"] = new[] { "Room", "Desk", "Spyglass", "Board" },
        ["Apothecary"] = new[] { "Room", "Counter", "Drawers", "Cauldron" },
        ["ShipCabin"] = new[] { "Room", "Table", "Chest" },
        ["Observatory"] = new[] { "Room", "Desk", "Orrery", "Telescope" },
        ["ClockTower"] = new[] { "Room", "Bench", "Works" },
        ["Study"] = new[] { "Room", "Desk", "Painting", "Shelf", "Panel" },
        ["NightTrain"] = new[] { "Room", "Table", "Map", "Rack", "Panel" },
        ["Submarine"] = new[] { "Room", "Locker", "Valves", "Periscope", "Chart" },
        ["MountainLodge"] = new[] { "Room", "Wall", "Window", "Chest", "Hearth" },
        ["DesertTomb"] = new[] { "Room", "Wall", "Sarcophagus", "Niche" },
        ["Museum"] = new[] { "Room", "Desk", "Case", "Map", "Plinth" },
        ["Treehouse"] = new[] { "Room", "Desk", "Trail", "Loft", "Scope", "Winch" },
        ["RadioStation"] = new[] { "Room", "Shelf", "Radio", "Desk" },
        ["ToyShop"] = new[] { "Room", "Case", "House", "Bench" },
        ["MagicianRoom"] = new[] { "Room", "Table", "Cabinet", "Trunk", "Posters" },
    };

    /// <summary>
    /// With 16 scenes and four sizes this gives 64 cases.
    /// </summary>
    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in Views.Keys)
        {
            data.Add(scene, 1024, 768);  // 4:3, the narrowest
            data.Add(scene, 1280, 720);  // 16:9
            data.Add(scene, 1280, 800);  // 16:10
            data.Add(scene, 2560, 1080); // 21:9
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Everything_in_every_view_is_on_screen_clear_of_the_strip_and_the_back_button(string scene, int width, int height)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        SceneFiles.Install(host);
        UI.ShippedMenuPath.OpenLevelFromStart(host, scene);
        var level = GameObject.Find(scene)!;
        var camera = UICamera.list[0];
        // Turns pixel sizes into layout units, so the finger-size limit means the same at each
        // resolution: at 1280x720 a unit is 720/640 = 1.125 pixels, so 90 pixels count as 80
        // units.
        float unitsPerPixel = 1f / UIRoot.CurrentViewport.PixelsPerUnit; // 720 units high at 4:3, 640 where wider

        var strip = LayoutCheck.ScreenRect(camera, level.FindChild("HUD/InventoryStrip")!.GetComponent<UIWidget>()!);
        var backButton = level.FindChild("HUD/BackButton")!;
        backButton.SetActive(true); // placed by its anchors as soon as it shows
        host.Step();
        var back = LayoutCheck.ScreenRect(camera, backButton.GetComponent<UIWidget>()!);

        var faults = new List<string>();
        foreach (var view in Views[scene])
        {
            // Everything drawn in a view but its backdrop: the things to tap and the clues to read.
            foreach (var widget in level.FindChild(view)!.GetComponentsInChildren<UIWidget>(includeInactive: true))
            {
                if (widget.gameObject.Name == "Background" || widget.color.a == 0f) continue; // the tiles' unseen steps ride on their tiles
                var r = LayoutCheck.ScreenRect(camera, widget);
                var name = widget.gameObject.GetPath();
                if (r.X < -0.5f || r.Y < -0.5f || r.Z > width + 0.5f || r.W > height + 0.5f) faults.Add($"{name} runs off the screen");
                if (Overlaps(r, strip)) faults.Add($"{name} at {r} is under the inventory strip at {strip}");
                // Room is exempt because it is the view the back button returns to.
                if (view != "Room" && Overlaps(r, back)) faults.Add($"{name} is under the back button");
                if ((r.Z - r.X) * unitsPerPixel < LayoutCheck.MinTapUnits - 0.5f || (r.W - r.Y) * unitsPerPixel < LayoutCheck.MinTapUnits - 0.5f)
                    faults.Add($"{name} is smaller than {LayoutCheck.MinTapUnits} units");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Rectangles hold left and top edges in X and Y, right and bottom in Z and W. Edges must cross
    /// by more than half a pixel on both axes, so rounding between neighbours is no fault: a right
    /// edge at 100 and a left edge at 99.6 do not overlap, while 99.4 does.
    /// </summary>
    private static bool Overlaps(Vector4 a, Vector4 b) => a.X < b.Z - 0.5f && b.X < a.Z - 0.5f && a.Y < b.W - 0.5f && b.Y < a.W - 0.5f;
}
