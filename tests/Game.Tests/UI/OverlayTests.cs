/*
 * Checks the overlays that lie above the menus: the alert, the blackout, the loading screen and
 * the splash object. The blackout's counter and sprite and the splash flag are static, so they
 * belong to no single scene or object. UIRootScene runs before alerts or blackout requests are
 * made, because the blackout sprite is created under a UI root. Alert then builds a wired, closed
 * alert for the tests to open.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.UI;

/// <summary>The alert, the blackout's request counter, the loading screen's place and the splash flag.</summary>
public sealed class OverlayTests
{
    /// <summary>
    /// Loads a scene at once, without waiting for a step. The camera has to be the root's first
    /// child, since the overlays are expected to hang under that child.
    /// </summary>
    private static void UIRootScene(MenuFixture fx, string name)
    {
        fx.Host.CodeScenes.AddScene(name, _ =>
        {
            var root = new GameObject("UI Root");
            root.AddComponent<UIRoot>();
            new GameObject("Camera").SetParent(root);
            root.Children[0].AddComponent<UICamera>();
        });
        Assert.True(fx.Host.Scenes.LoadNow(name));
    }

    private static AlertUIController Alert(MenuFixture fx)
    {
        var loading = new GameObject("Loading").AddComponent<UILabel>();
        var caption = new GameObject("Caption").AddComponent<UILabel>();
        var sign = new GameObject("Sign").AddComponent<UISprite>();
        // The sign starts disabled and the background inactive, so a test can see the alert switch
        // them on.
        sign.enabled = false;
        var background = new GameObject("Background").AddComponent<UISprite>();
        background.gameObject.SetActive(false);
        // The parts are assigned in the set-up callback, which Add runs while the object is
        // inactive, so they are in place before the alert starts.
        var alert = fx.Add<AlertUIController>("Alert", a => { a.loadingText = loading; a.resultCaption = caption; a.signMask = sign; a.background = background; });
        alert.gameObject.SetActive(false);
        return alert;
    }

    /// <summary>
    /// Reads the sprite afresh on each use because a scene load replaces it; it throws if no sprite
    /// exists yet.
    /// </summary>
    private static bool Dark => BlackoutController.BlackoutSprite!.enabled;

    [Fact]
    public void The_internet_alert_shows_its_message_in_red_over_the_dark_and_a_tap_closes_it()
    {
        using var fx = new MenuFixture();
        UIRootScene(fx, "WithRoot");
        var alert = Alert(fx);

        alert.SetAlertState(UIMiniMenuState.state_InternetError);
        Assert.True(alert.gameObject.activeSelf);
        Assert.Equal(("No internet connection", AlertUIController.ErrorColor), (alert.resultCaption!.text, alert.resultCaption.color));
        // The line above compares with the ErrorColor constant itself; this one pins its value,
        // with green and blue at 77/255, about 0.302.
        Assert.Equal(new Color(1f, 77 / 255f, 77 / 255f), alert.resultCaption.color);
        Assert.Equal(("icon_error", true, false, true), (alert.signMask!.spriteName, alert.signMask.enabled, alert.loadingText!.enabled, alert.background!.gameObject.activeSelf));
        Assert.True(Dark);
        // While the alert is open, the sprite's object is a direct child of the alert.
        Assert.Same(alert.gameObject, BlackoutController.BlackoutSprite!.gameObject.Parent);

        alert.OnClick();
        Assert.Equal(UIMiniMenuState.state_Close, alert.menuState);
        Assert.False(alert.gameObject.activeSelf);
        Assert.False(Dark);
        alert.OnClick(); // a closed alert ignores taps
        Assert.Equal(0, BlackoutController.Counter);
    }

    [Fact]
    public void With_two_alerts_open_the_screen_stays_dark_until_both_close_and_extra_closes_stop_at_zero()
    {
        using var fx = new MenuFixture();
        UIRootScene(fx, "WithRoot");
        var first = Alert(fx);
        var second = Alert(fx);
        first.SetAlertState(UIMiniMenuState.state_InternetError);
        second.SetAlertState(UIMiniMenuState.state_InternetError);
        // Two opens bring the count to 2; this close leaves 1, so the screen stays dark until the
        // second alert closes.
        first.SetAlertState(UIMiniMenuState.state_Close);
        Assert.True(Dark);
        second.SetAlertState(UIMiniMenuState.state_Close);
        Assert.False(Dark);
        // This extra close must leave the count at 0. At -1, the request below would only bring it
        // back to 0 and the screen would stay light.
        second.SetAlertState(UIMiniMenuState.state_Close);
        BlackoutController.SetEnableBlackout(true);
        Assert.True(Dark); // one open request after too many closes darkens at once
    }

    [Fact]
    public void Open_requests_survive_a_scene_load_and_the_sprite_is_made_anew_under_the_next_UI_root()
    {
        using var fx = new MenuFixture();
        UIRootScene(fx, "First");
        BlackoutController.SetEnableBlackout(true);
        var before = BlackoutController.BlackoutSprite!;

        UIRootScene(fx, "Second");
        fx.Host.Step();
        var after = BlackoutController.BlackoutSprite!;
        Assert.NotSame(before, after);
        Assert.Equal(1, BlackoutController.Counter);
        // Applies the surviving count to the new sprite: one request is still open, so it must be
        // enabled although nothing asked again in this scene.
        BlackoutController.SetActiveBlackoutIfNeed();
        Assert.True(after.enabled);
        Assert.Equal("Camera", after.gameObject.Parent!.Parent!.Name); // the template's copy sits under the root's first child
        var anchor = after.GetComponent<UIAnchor>()!;
        // Relative anchors of 0 and 1 on both axes tie the sprite's edges to opposite sides of its
        // target, so it spans the whole width and height.
        Assert.Equal((0f, 1f, 0f, 1f), (anchor.leftAnchor!.relative, anchor.rightAnchor!.relative, anchor.bottomAnchor!.relative, anchor.topAnchor!.relative));
    }

    [Fact]
    public void The_loading_screen_sits_fifty_units_above_the_camera_centre_at_scale_one()
    {
        using var fx = new MenuFixture();
        UIRootScene(fx, "WithRoot");
        var screen = Resources.Instantiate(GameConstants.LoadingTemplateName)!;
        // Position and scale are set wrong on purpose, so the values checked below can only come
        // from the screen placing itself when activated, with no host step in between.
        screen.transform.localPosition = new Vector3(300, -20, 5);
        screen.transform.localScale = new Vector3(2, 2, 2);
        screen.SetActive(true);

        Assert.Equal("Camera", screen.Parent!.Name);
        Assert.Equal((new Vector3(0, 50, 0), Vector3.One), (screen.transform.localPosition, screen.transform.localScale));
    }

    [Fact]
    public void A_splash_object_follows_the_splash_flag_while_it_runs()
    {
        using var fx = new MenuFixture();
        Assert.False(HidingSplashController.isSplashShown);
        var splash = fx.Add<HidingSplashController>("Splash");
        // Add has already stepped once; this second step gives the splash object's routine time to
        // hide it while the flag is false.
        fx.Host.Step();
        Assert.False(splash.gameObject.activeSelf);

        HidingSplashController.isSplashShown = true;
        fx.Host.Step(3);
        Assert.False(splash.gameObject.activeSelf); // an inactive object runs no routine, so it does not show itself
    }
}
