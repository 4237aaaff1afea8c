using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using Clueworks.Math;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// Plays the shipped Study scene from the content folder: every step is a tap at a screen point, through the
/// input stage and the real hit test, the way a player's finger would land.
/// </summary>
public sealed class StudyPlaythroughTests : IDisposable
{
    private readonly HeadlessHost _host;
    private string _loadError = "";

    public StudyPlaythroughTests()
    {
        _host = new HeadlessHost();
        SceneFiles.Install(_host);
        _host.Scenes.SceneLoadFailed += (_, error) => _loadError = error;
        // A player who won the first level: the first scene, the start menu's play button, the Study's tile.
        UI.ShippedMenuPath.OpenLevelFromStart(_host, "Study");
        Assert.True(string.IsNullOrEmpty(_loadError), _loadError);
    }

    public void Dispose() => _host.Dispose();

    private static GameObject Obj(string path) =>
        GameObject.Find("Study")!.FindChild(path) ?? throw new InvalidOperationException($"no object Study/{path}");

    private static T Get<T>(string path) where T : class => Obj(path).GetComponent<T>()!;

    /// <summary>The screen pixel over the centre of an object, as the camera shows it.</summary>
    private static Vector2 ScreenOf(string path)
    {
        var camera = UICamera.list[0];
        var p = camera.WorldToScreenPoint(Obj(path).transform.position);
        return new Vector2(p.X, p.Y);
    }

    private void Tap(string path, int times = 1)
    {
        for (int i = 0; i < times; i++) _host.Tap(ScreenOf(path));
    }

    private void TapCell(int index) => Tap($"HUD/InventoryStrip/Cell{index}");

    private void Back() => Tap("HUD/BackButton");

    private static string ShownLocation => LocationManager.Instance!.LocationsStack[^1].gameObject.Name;

    private static string[] Carried => Inventory.Instance!.AddedInventoryObjects.Select(i => i.gameObject.Name).ToArray();

    private static string[] InCells => Get<InventoryObjectsManager>("HUD/InventoryStrip").cellList.Select(c => c.GetObjectFromCell()).Where(i => i != null).Select(i => i!.gameObject.Name).ToArray();

    private static Minigame.Minigame Puzzle(string path) => Get<Minigame.Minigame>(path);

    private static string MentorText => Get<UILabel>("Mentor/RightMentor/Text").text;

    private static int Digit(int wheel) => Get<Sequence.Sequence>($"Shelf/Safe/DialPuzzle/Wheel{wheel}").CurrentSequenceIndex;

    [Fact]
    public void The_level_loads_without_a_design_error()
    {
        var problems = Log.Recent().Where(m => m.Type is LogType.Error or LogType.Exception or LogType.Warning).Select(m => m.Text);
        Assert.Empty(problems);
        Assert.Equal("Room", ShownLocation);
    }

    [Fact]
    public void Every_tap_target_of_the_level_is_at_least_60_by_60()
    {
        var small = new List<string>();
        void Visit(GameObject go)
        {
            foreach (var box in go.GetComponents<BoxCollider>())
            {
                var scale = go.transform.localScale;
                if (System.Math.Abs(box.size.X * scale.X) < 60 || System.Math.Abs(box.size.Y * scale.Y) < 60) small.Add(go.GetPath());
            }
            foreach (var child in go.Children) Visit(child);
        }
        Visit(GameObject.Find("Study")!);
        Assert.Empty(small);
    }

    [Fact]
    public void The_solution_taps_through_to_the_open_door()
    {
        // The greeting: three parts on the left, and only the arrow and the desk take taps.
        Assert.True(TouchHitTest.IsInverseTouchActive);
        Assert.True(Obj("Mentor/LeftMentor").activeSelf);
        Assert.Equal(Localization.Get("Study_Intro").Split("<tc>")[0], Get<UILabel>("Mentor/LeftMentor/Text").text);
        Tap("Room/Bookshelf");
        Assert.Equal("Room", ShownLocation);
        Assert.Equal(0, MentorController.mentorController!.CurrentTextPartIndex);
        Tap("Mentor/LeftMentor/Continue");
        Assert.Equal(1, MentorController.mentorController.CurrentTextPartIndex);
        // The desk is a tunnel too: while parts remain, the lock screen in front of it takes the tap.
        Tap("Room/Desk");
        Assert.Equal(2, MentorController.mentorController.CurrentTextPartIndex);
        Assert.Equal("Room", ShownLocation);

        // The first real tap opens the desk and ends the funnel.
        Tap("Room/Desk");
        Assert.Equal("Desk", ShownLocation);
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.False(Get<TouchTonnelObject>("RoomTunnels/DeskTunnel").IsActive);
        Assert.False(Get<TouchTonnelObject>("Tunnels/ArrowTunnel").IsActive);
        // The desk hint comes in two parts on the right; the lock screen holds the room until the last one.
        Assert.True(Obj("Mentor/RightMentor").activeSelf);
        var hint = Localization.Get("Study_Desk_Hint").Split("<tc>");
        Assert.Equal(2, hint.Length);
        Assert.Equal(hint[0], MentorText);
        Tap("Desk/DrawerClosed");
        Assert.False(Get<GameplayObject>("Desk/Note").IsVisible);
        Tap("Mentor/RightMentor/Continue");
        Assert.Equal(hint[1], MentorText);

        // Thread 1: the drawer holds the code.
        Tap("Desk/DrawerClosed");
        Assert.True(Get<GameplayObject>("Desk/Note").IsVisible);

        // Thread 2: the discs of the box; arrows up opens it.
        var box = Puzzle("Desk/BoxPuzzle");
        Tap("Desk/BoxPuzzle/Disc1");
        Tap("Desk/BoxPuzzle/Disc2", 2);
        Assert.False(box.IsWin);
        Tap("Desk/BoxPuzzle/Disc3", 3);
        Assert.True(box.IsWin);
        Tap("Desk/HandlePickup");
        Assert.Equal(new[] { "Handle" }, Carried);

        // The painting gives the order of the symbols.
        Back();
        Assert.Equal("Room", ShownLocation);
        Tap("Room/SmallPainting");
        Assert.Equal("Painting", ShownLocation);
        Back();

        // Thread 3: the symbol buttons. A wrong first press puts the light out again.
        Tap("Room/Bookshelf");
        Assert.Equal("Shelf", ShownLocation);
        var symbols = Puzzle("Shelf/SymbolPuzzle");
        Tap("Shelf/SymbolPuzzle/MoonButton");
        Assert.False(Get<GameplayObject>("Shelf/SymbolPuzzle/MoonLit").IsVisible);
        Tap("Shelf/SymbolPuzzle/SunButton");
        Tap("Shelf/SymbolPuzzle/MoonButton");
        Assert.False(symbols.IsWin);
        Tap("Shelf/SymbolPuzzle/StarButton");
        Assert.True(symbols.IsWin);
        Tap("Shelf/ShaftPickup");
        Assert.Equal(new[] { "Handle", "Shaft" }, Carried);

        // The dial does not turn while the lock sits on it.
        Tap("Shelf/Safe/DialPuzzle/Wheel2");
        Assert.Equal(0, Digit(2));

        // Handle and shaft make the crank.
        TapCell(0);
        Assert.Same(Get<InventoryObject>("HUD/InventoryStrip/Cell0/Handle"), Inventory.Instance!.SelectedObject);
        TapCell(1);
        Assert.Equal(new[] { "Crank" }, Carried);
        Assert.Equal(new[] { "Crank" }, InCells);
        Assert.Null(Inventory.Instance.SelectedObject);
        Assert.Equal(Localization.Get("Study_Crank"), MentorText);

        // The crank on the winch opens the cabinet.
        Back();
        TapCell(0);
        Tap("Room/Winch");
        Assert.Empty(Carried);
        Assert.True(Get<GameplayObject>("Room/CabinetOpen").IsVisible);
        Assert.True(Get<GameplayObject>("Room/WinchWithCrank").IsVisible);
        Tap("Room/CabinetOpen");
        Assert.Equal("Panel", ShownLocation);

        // The lamps: left on, middle off, right on. The tiles appear.
        var lamps = Puzzle("Panel/LampPuzzle");
        var tiles = Puzzle("Panel/TilePuzzle");
        Assert.False(tiles.gameObject.activeSelf);
        Tap("Panel/LampPuzzle/Switch1");
        Tap("Panel/LampPuzzle/Switch2");
        Assert.False(lamps.IsWin);
        Tap("Panel/LampPuzzle/Switch3");
        Assert.True(lamps.IsWin);
        Assert.True(tiles.gameObject.activeInHierarchy);

        // The tiles: star, sun, moon become sun, moon, star. The tile moved last lies on top of its slot and
        // takes the next tap there: the star slides onto the sun and moves on first, then the sun follows it.
        foreach (var slot in new[] { 0, 2, 1, 1, 0 })
        {
            Tap($"Panel/Slot{slot}");
            Assert.False(tiles.IsWin);
        }
        Assert.True(Get<UISprite>("Panel/TilePuzzle/Sun").depth > Get<UISprite>("Panel/TilePuzzle/Star").depth, "the sun came last onto the star");
        Tap("Panel/Slot2");
        Assert.True(tiles.IsWin);
        Assert.Equal(new[] { new Vector2i(-130, 0), new Vector2i(0, 0), new Vector2i(130, 0) },
            new[] { "Sun", "Moon", "Star" }.Select(t => Get<GameplayObject>("Panel/TilePuzzle/" + t).Position));
        Assert.Equal(Localization.Get("Study_Safe_Unlocked"), MentorText);

        // The safe: 3 1 4 from the note.
        Back();
        Tap("Room/Bookshelf");
        var dial = Puzzle("Shelf/Safe/DialPuzzle");
        Tap("Shelf/Safe/DialPuzzle/Wheel1", 3);
        Tap("Shelf/Safe/DialPuzzle/Wheel2", 1);
        Tap("Shelf/Safe/DialPuzzle/Wheel3", 3);
        Assert.Equal((3, 1, 3), (Digit(1), Digit(2), Digit(3)));
        Assert.False(dial.IsWin);
        Tap("Shelf/Safe/DialPuzzle/Wheel3");
        Assert.True(dial.IsWin);
        Tap("Shelf/KeyPickup");
        Assert.Equal(new[] { "Key" }, Carried);

        // The exit.
        Back();
        TapCell(0);
        Tap("Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Get<GameplayObject>("Room/DoorOpen").IsVisible);
        Assert.Equal(Localization.Get("Study_Door_Open"), MentorText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get("Study_Escaped"), MentorText);
        Assert.False(TouchHitTest.IsInverseTouchActive);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        // Through the door: the level is complete and, the Study being the last level, the game is won.
        Tap("Room/DoorOpen");
        var win = Obj("InGameMenu/WinGameMenu");
        Assert.True(_host.StepUntil(() => win!.activeInHierarchy, 600), "the win panel did not open");
        Assert.Equal(LevelState.Level_Complete, PackConfigManager.Instance!.GetActualLevel()!.CurrentLevelState);
        _host.Tap(UI.ShippedMenuPath.ScreenPointOf(win!.FindChild("MainMenu")!));
        _host.Step();
        Assert.Equal(GameConstants.SceneStartMenu, _host.Scenes.ActiveScene.Name);
        Assert.Empty(_loadError);
    }
}
