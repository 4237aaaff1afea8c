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
        Assert.False(button.gameObject.activeSelf);

        manager.PushLocation(a, true, false);
        Assert.True(button.gameObject.activeSelf);
        manager.PushLocation(b, true, false);
        Assert.True(button.gameObject.activeSelf);

        button.OnClick();
        Assert.True(a.IsActive);
        Assert.True(button.gameObject.activeSelf);

        button.OnClick();
        Assert.True(root.IsActive);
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
            button = RoomFixture.Obj("BackButton").AddComponent<UIChangeLocationButtonController>();
        });
        var game = GameManager.Instance!;
        game.bIsAdsEnabled = true;
        LocationManager.Instance!.PushLocation(a, true, false);
        Assert.Equal(UIChangeLocationButtonController.kAdsOffset, button.VerticalOffset);

        game.bIsAdsEnabled = false;
        Assert.Equal(UIChangeLocationButtonController.kNoAdsOffset, button.VerticalOffset);

        game.bIsAdsEnabled = true;
        Assert.Equal(UIChangeLocationButtonController.kAdsOffset, button.VerticalOffset);
    }
}
