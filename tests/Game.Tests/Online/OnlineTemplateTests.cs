/*
 * Instantiates shipped online templates by resource name and checks that their parts are wired
 * together and work in a running host. The scene files and the UI toolkit are installed first, and
 * the services a template uses are registered before it is created. One test fetches a picture
 * over real loopback HTTP, the other only flips the ads flag.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using static Clueworks.Game.Tests.Online.LoopbackHttpServer;

namespace Clueworks.Game.Tests.Online;

/// <summary>The shipped templates that menus and level screens drop in.</summary>
public sealed class OnlineTemplateTests
{
    [Fact]
    public void The_promotion_picture_template_shows_the_served_picture_and_opens_the_link_on_a_tap()
    {
        using var net = new NetFixture();
        SceneFiles.Install(net.Host);
        UIToolkit.Install(net.Host);
        net.Host.Services.Register(new CustomPromotion.PromotionAddress(net.Server.Url("/promo.xml")));
        // The picture's address leads back to the same server, while the link is only recorded by
        // the host when opened.
        net.Server.OnText("/promo.xml", $"<p><mangFeat_link_and>https://clueworks.example/x</mangFeat_link_and><mangFeat_img>{net.Server.Url("/p.png")}</mangFeat_img></p>");
        net.Server.On("/p.png", Ok(Clueworks.Host.Net.ImageCodec.EncodePng(new ImageData(60, 20, new byte[60 * 20 * 4])), "image/png"));

        var go = Resources.Instantiate("Online/PromoPicture");
        Assert.NotNull(go);
        var promo = go!.GetComponent<LoadMainPromo>()!;
        Assert.Same(go.GetComponent<UITexture>(), promo.texture);
        Assert.True(net.StepUntil(() => promo.texture!.image != null));
        Assert.Equal(300, promo.texture!.width); // 100 high, proportions 3 : 1

        // Runs the button's click handlers directly, which tests the template's wiring without
        // simulating a touch.
        go.GetComponent<UIButton>()!.onClick.ForEach(d => d.Execute());
        Assert.Equal(new[] { "https://clueworks.example/x" }, net.Host.App.OpenedUrls);
        // Checks that the downloads left no worker, connection or socket behind.
        net.AssertNothingLeft();
    }

    [Fact]
    public void The_banner_space_template_wires_its_strip()
    {
        using var host = new HeadlessHost();
        SceneFiles.Install(host);
        UIToolkit.Install(host);
        host.Services.Register<IMediationAds>(new ScriptedMediationAds());
        // Set before the template is created, so the panel starts with its strip showing.
        GameManager.Instance!.bIsAdsEnabled = true;
        var go = Resources.Instantiate("Online/AdBannerSpace");
        Assert.NotNull(go);
        var panel = go!.GetComponent<AdPanelController>()!;
        Assert.Equal("Strip", panel.adBanerBG!.gameObject.Name);
        host.Step(2);
        GameManager.Instance!.bIsAdsEnabled = false;
        Assert.False(panel.adBanerBG.gameObject.activeSelf);
    }
}
