/*
 * Checks the on-screen back button in a built level: when it is shown, where it sits and what a
 * tap on it does. Each test creates its rooms and button inside the callback given to
 * RoomFixture.Load, then reads LocationManager.Instance, which puts the root on show, and moves on
 * with PushLocation. The outcome is read from the button's active state or position, the active
 * rooms, the stack and the recorded sounds.
 */
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Engine.Locations;

public sealed class BackButtonTests
{
    [Fact]
    public void The_button_shows_exactly_while_a_non_root_location_is_shown_and_a_tap_steps_back()
    {
        using var fx = new RoomFixture();
        GameLocation root = null!, a = null!, b = null!;
        UIChangeLocationButtonController button = null!;
        fx.Load(() =>
        {
            root = RoomFixture.AddGameLocation("Root", isRoot: true);
            a = RoomFixture.AddGameLocation("A");
            b = RoomFixture.AddGameLocation("B");
            button = RoomFixture.Obj("BackButton").AddComponent<UIChangeLocationButtonController>();
        });
        var manager = LocationManager.Instance!;
        // The root is already on show here, so the button has to be hidden before anything is
        // pushed.
        Assert.False(button.gameObject.activeSelf);

        manager.PushLocation(a, true, false);
        Assert.True(button.gameObject.activeSelf);
        // The history is now Root, A, B, so two taps are needed to reach the root: B to A, then A
        // to Root.
        manager.PushLocation(b, true, false);
        Assert.True(button.gameObject.activeSelf);

        button.OnClick();
        Assert.True(a.IsActive);
        Assert.True(button.gameObject.activeSelf);

        button.OnClick();
        Assert.True(root.IsActive);
        // Comparing the whole stack shows that the taps unwound the history to one root entry
        // instead of pushing the root on top.
        Assert.Equal(new Location[] { root }, manager.LocationsStack);
        Assert.False(button.gameObject.activeSelf);
    }

    [Fact]
    public void The_button_sits_above_the_banner_while_ads_are_enabled_and_moves_at_once_when_they_change()
    {
        using var fx = new RoomFixture();
        GameLocation a = null!;
        UIChangeLocationButtonController button = null!;
        fx.Load(() =>
        {
            RoomFixture.AddGameLocation("Root", isRoot: true);
            a = RoomFixture.AddGameLocation("A");
            var go = RoomFixture.Obj("BackButton");
            var sprite = go.AddComponent<UISprite>();
            sprite.width = 60;
            sprite.height = 40;
            go.AddComponent<UIAnchor>().leftAnchor = new UIAnchorSide(0f, 30f);
            button = go.AddComponent<UIChangeLocationButtonController>();
        });
        var screen = UIRoot.CurrentViewport.VirtualRect;
        var game = GameManager.Instance!;
        game.bIsAdsEnabled = true;

        LocationManager.Instance!.PushLocation(a, true, false);
        var placed = button.transform.localPosition;
        // The position is the sprite's centre, so half its size is added: 140 + 40 / 2 = 160 above
        // screen.Y, and the anchor's 30 + 60 / 2 = 60 from screen.X.
        Assert.Equal(screen.Y + 140 + 20, placed.Y, 3);
        Assert.Equal(screen.X + 30 + 30, placed.X, 3);

        game.bIsAdsEnabled = false;
        // No frame is stepped after the flag changes, so the move has to happen within the
        // assignment itself: the height drops from 160 to 70 while X stays.
        Assert.Equal(screen.Y + 50 + 20, button.transform.localPosition.Y, 3);
        Assert.Equal(placed.X, button.transform.localPosition.X, 3);
        Assert.Equal(UIChangeLocationButtonController.kNoAdsOffset, button.VerticalOffset);
    }

    [Fact]
    public void A_screen_tap_on_the_shown_button_takes_the_back_step_with_its_tap_sound()
    {
        using var fx = new RoomFixture();
        GameLocation root = null!, a = null!;
        UIChangeLocationButtonController button = null!;
        fx.Load(() =>
        {
            // This tap travels through the host's input, so the scene gets a UICamera and the
            // button a collider, which the tests that call OnClick directly do without.
            new Host.GameObject("UI Camera").AddComponent<UICamera>();
            root = RoomFixture.AddGameLocation("Root", isRoot: true);
            a = RoomFixture.AddGameLocation("A");
            var go = RoomFixture.Obj("BackButton");
            go.AddComponent<UISprite>().width = 80;
            go.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(100, 100, 0);
            button = go.AddComponent<UIChangeLocationButtonController>();
        });
        LocationManager.Instance!.PushLocation(a, true, false);
        fx.Host.Step();
        var p = button.transform.position;

        // The button's position is in virtual units while the tap is given in screen coordinates,
        // hence the conversion.
        fx.Host.Tap(UIRoot.CurrentViewport.VirtualToScreen(new System.Numerics.Vector2(p.X, p.Y)));

        Assert.True(root.IsActive);
        Assert.False(a.IsActive);
        // The full list is compared, so a tap handled twice would fail here as well as a silent
        // one.
        Assert.Equal(new[] { GameConstants.TapSFX }, fx.Sounds.Played);
    }
}
