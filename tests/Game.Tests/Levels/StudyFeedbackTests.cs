using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// What the Study answers besides the tap itself: the cursor a mouse shows over what it points at, the name of
/// the item under it, and the "that does not work" answer to an item used on the wrong thing.
/// </summary>
public sealed class StudyFeedbackTests : IDisposable
{
    private readonly HeadlessHost _host;

    public StudyFeedbackTests()
    {
        _host = new HeadlessHost();
        SceneFiles.Install(_host);
        UI.ShippedMenuPath.OpenStudyFromStart(_host);
        PointerHover.Install();
        // Through the greeting and the desk hint, the box opened and its handle taken.
        Tap("Mentor/LeftMentor/Continue");
        Tap("Room/Desk", 2);
        Tap("Mentor/RightMentor/Continue");
        Tap("Desk/BoxPuzzle/Disc1");
        Tap("Desk/BoxPuzzle/Disc2", 2);
        Tap("Desk/BoxPuzzle/Disc3", 3);
        Tap("Desk/HandlePickup");
        _host.Advance(1); // the handle's flight to its cell
        Assert.Equal(new[] { "Handle" }, Inventory.Instance!.AddedInventoryObjects.Select(i => i.gameObject.Name));
    }

    public void Dispose() => _host.Dispose();

    private static GameObject Obj(string path) =>
        GameObject.Find("Study")!.FindChild(path) ?? throw new InvalidOperationException($"no object Study/{path}");

    private static Vector2 ScreenOf(string path)
    {
        var p = UICamera.list[0].WorldToScreenPoint(Obj(path).transform.position);
        return new Vector2(p.X, p.Y);
    }

    private void Tap(string path, int times = 1)
    {
        for (int i = 0; i < times; i++) _host.Tap(ScreenOf(path));
    }

    /// <summary>The mouse rests over a point, no button held, for a frame.</summary>
    private void Hover(Vector2 at)
    {
        _host.Input.SetPointer(at, false);
        _host.Step();
    }

    /// <summary>The clips playing now.</summary>
    private static string[] Playing => GameManager.Instance!.AudioManager!.ActivePlayers.Select(p => p.audio?.clip?.Name ?? "").ToArray();

    [Theory]
    [InlineData("Desk/DrawerClosed", CursorShape.Hand)]          // a thing to tap
    [InlineData("HUD/BackButton", CursorShape.Back)]             // the way back
    [InlineData("HUD/InventoryStrip/Cell0", CursorShape.Hand)]   // a cell holding the handle
    [InlineData("HUD/InventoryStrip/Cell3", CursorShape.Arrow)]  // an empty cell
    [InlineData("Desk/BoxOpen", CursorShape.Arrow)]              // scenery
    public void The_cursor_shows_what_the_pointer_is_over(string path, CursorShape shape)
    {
        Hover(ScreenOf(path));
        Assert.Equal(shape, _host.Input.Cursor);
    }

    [Fact]
    public void An_item_under_the_pointer_shows_its_name_in_the_players_language_until_the_pointer_leaves()
    {
        var hover = Component.FindObjectOfType<PointerHover>()!;
        var name = GameObject.Find(PointerHover.OverlayName)!.FindChild("Name/Text")!.GetComponent<UILabel>()!;
        Hover(ScreenOf("HUD/InventoryStrip/Cell0"));
        Assert.Equal("Handle", hover.HoveredItem?.gameObject.Name);
        Assert.True(name.enabled);
        Assert.Equal(Localization.Get("Study_Item_Handle"), name.text);
        Assert.NotEqual("Study_Item_Handle", name.text);
        Assert.Equal(PointerHover.NameInk, name.color); // readable on its pale tag

        Hover(ScreenOf("HUD/InventoryStrip/Cell3"));
        Assert.Null(hover.HoveredItem);
        Assert.False(name.enabled);
    }

    /// <summary>The handle used on the desk drawer, which answers no item, with the drawer set up as each case says.</summary>
    [Theory]
    [InlineData("default", true, true, false)]
    [InlineData("own answer", false, false, true)]
    [InlineData("own answer, feedback off", false, false, true)]
    [InlineData("feedback off", false, false, false)]
    public void A_wrong_item_shakes_and_sounds_unless_the_object_answers_its_own_way_or_not_at_all(
        string setup, bool shakes, bool wrongItemSound, bool ownAnswer)
    {
        var drawer = Obj("Desk/DrawerClosed").GetComponent<GameplayObject>()!;
        var own = new PlaySoundAction { audioName = "lock_click" };
        if (setup.Contains("own answer")) drawer.wrongItemAction = own;
        if (setup.Contains("feedback off")) drawer.wrongItemFeedback = false;
        var rest = drawer.transform.localPosition;

        Tap("HUD/InventoryStrip/Cell0");
        Assert.NotNull(Inventory.Instance!.SelectedObject);
        var at = ScreenOf("Desk/DrawerClosed");
        _host.Input.SetPointer(at, true);
        _host.Step();
        _host.Input.SetPointer(at, false);
        _host.Step(3);

        Assert.Equal(shakes, drawer.transform.localPosition != rest);
        Assert.Equal(wrongItemSound, Playing.Contains(GameplayObject.WrongItemSound));
        Assert.Equal(ownAnswer, Playing.Contains("lock_click"));
        // The drawer stays shut and the item stays in hand whatever the answer.
        Assert.True(drawer.IsVisible);
        Assert.Equal("Handle", Inventory.Instance.SelectedObject?.gameObject.Name);
        _host.Advance(1);
        Assert.Equal(rest, drawer.transform.localPosition);
    }

    [Fact]
    public void An_object_that_answers_any_tap_gives_its_own_answer_to_an_item_not_the_wrong_item_one()
    {
        Tap("HUD/BackButton");
        _host.Advance(1);
        Tap("HUD/InventoryStrip/Cell0");
        Tap("Room/CabinetClosed");
        Assert.Contains("wrong", Playing);
        Assert.DoesNotContain(GameplayObject.WrongItemSound, Playing);
    }
}
