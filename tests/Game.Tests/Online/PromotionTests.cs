/*
 * Runs the promotion loader against a loopback HTTP server that serves a small XML document (a
 * link and a picture address) and the picture itself. Serve builds the fixture and registers the
 * document address, and Screen then creates a widget with a loader on it, so the address is known
 * before the loader's first frame. Each network test steps the host until a picture, an Info or a
 * log line turns up, then compares request counts, which tell a cached answer from a new fetch.
 * PromotionManager holds the loaded feature in static state that the screens of one test share.
 * The last tests check the link, settings and file helpers that surround the loader.
 */
using System.Text;
using Clueworks.Game.Tests.Progress;
using Clueworks.Host;
using Clueworks.Host.Net;
using Clueworks.Host.UI;
using CustomPromotion;
using static Clueworks.Game.Tests.Online.LoopbackHttpServer;

namespace Clueworks.Game.Tests.Online;

public sealed class PromotionTests
{
    /// <summary>
    /// Goes into the XML unescaped and is compared unchanged with the opened addresses, so it must
    /// stay free of characters such as &amp; that XML would need escaped.
    /// </summary>
    private const string Link = "https://store.clueworks.example/lantern-house";

    /// <summary>
    /// Encodes a real PNG of one opaque colour, so the loader's decoder accepts it. The buffer
    /// holds four bytes per pixel: 300 by 100 gives 120,000 bytes, filled in steps of 4.
    /// </summary>
    private static byte[] Picture(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 200; rgba[i + 1] = 120; rgba[i + 2] = 40; rgba[i + 3] = 255; }
        return ImageCodec.EncodePng(new ImageData(width, height, rgba));
    }

    /// <summary>
    /// The picture address is asked of the running server, so the document can only be built once a
    /// server exists. The link is inserted without escaping; a caller whose link holds &amp; must
    /// escape it first.
    /// </summary>
    private static string Document(LoopbackHttpServer server, string link = Link)
        => $"<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<promo>\n  <mangFeat_link_and>{link}</mangFeat_link_and>\n  <mangFeat_img>{server.Url("/pic.png")}</mangFeat_img>\n</promo>";

    /// <summary>For tests that hold a picture back: one attempt outlasts the test, so no retry races it.</summary>
    private static readonly DownloadLimits PatientLimits = new() { MaxAttempts = 2, AttemptTimeout = TimeSpan.FromSeconds(30), MaxTotalTime = TimeSpan.FromSeconds(60) };

    /// <summary>
    /// A null document or picture means the default one; the document default has to be made here
    /// because it needs the fixture's server. Tests may register a path again afterwards, and they
    /// rely on the later answer replacing this one.
    /// </summary>
    private static NetFixture Serve(string? document = null, byte[]? picture = null, DownloadLimits? limits = null)
    {
        var net = new NetFixture(limits);
        net.Host.Services.Register(new PromotionAddress(net.Server.Url("/promo.xml")));
        net.Server.OnText("/promo.xml", document ?? Document(net.Server));
        net.Server.On("/pic.png", Ok(picture ?? Picture(300, 100), "image/png"));
        return net;
    }

    /// <summary>
    /// Sets the widget up fully before the loader is added, and hands it over only after
    /// AddComponent returns, so the loader must not need its texture before its first frame. The
    /// 200 by 100 size is 2:1 while the usual served picture is 3:1, so a size that was not
    /// adjusted shows up in the asserts.
    /// </summary>
    private static LoadMainPromo Screen(string name, AspectRatioSource keep = AspectRatioSource.BasedOnHeight)
    {
        var go = new GameObject(name);
        var widget = go.AddComponent<UITexture>();
        widget.texturePath = "sprites/promo_default.png";
        widget.keepAspectRatio = keep;
        widget.width = 200;
        widget.height = 100;
        var promo = go.AddComponent<LoadMainPromo>();
        promo.texture = widget;
        return promo;
    }

    [Fact]
    public void Two_screens_starting_in_one_frame_share_one_document_worker_and_each_shows_the_picture_with_its_proportions()
    {
        using var net = Serve();
        var first = Screen("PromoA");
        var second = Screen("PromoB", AspectRatioSource.BasedOnWidth);
        // One frame starts both loaders before the document can be used, which is what makes them
        // wait on the same fetch.
        net.Host.Step();
        Assert.Equal(2, net.LogLines("LoadDefaultInfoForServer loading started").Length); // both wait for the one fetch

        Assert.True(net.StepUntil(() => first.texture!.image != null && second.texture!.image != null));

        Assert.Equal(1, net.Server.RequestCount("/promo.xml"));
        // The document is shared but the picture is not: each waiting screen fetches its own.
        Assert.Equal(2, net.Server.RequestCount("/pic.png"));
        Assert.Equal(3f, first.texture!.aspectRatio);
        // The ratio is 300 / 100 = 3. The height of 100 is kept, so the width becomes 100 * 3 =
        // 300.
        Assert.Equal((300, 100), (first.texture.width, first.texture.height));    // width follows the height
        // The width of 200 is kept, and 200 / 3 = 66.67 is rounded to 67.
        Assert.Equal((200, 67), (second.texture!.width, second.texture.height));  // height follows the width
        Assert.Equal(300, first.texture.image!.Width);
        Assert.Same(second.Info, PromotionManager.LoadedFeature);                 // the later request is cached
        Assert.Contains(net.LogLines("LoadCustomPromo.FearureLoaded image aspect is "), l => l.EndsWith(" 3", StringComparison.Ordinal));

        // The headless host records the opened address in a list, so the test can read it back.
        first.OpenUrl();
        Assert.Equal(new[] { Link }, net.Host.App.OpenedUrls);
        net.AssertNothingLeft();
    }

    [Fact]
    public void After_init_the_stored_document_is_read_again_and_the_picture_fetched_again()
    {
        using var net = Serve();
        var first = Screen("PromoA");
        Assert.True(net.StepUntil(() => first.texture!.image != null));
        // Init drops the loaded feature but not the stored document. The second screen therefore
        // gets its link and picture address without a new document request, and only the picture
        // count rises to 2.
        PromotionManager.Init();
        var again = Screen("PromoB");
        Assert.True(net.StepUntil(() => again.texture!.image != null));
        Assert.Equal(1, net.Server.RequestCount("/promo.xml"));
        Assert.Equal(2, net.Server.RequestCount("/pic.png"));
        net.AssertNothingLeft();
    }

    /// <summary>
    /// The rows are built before any server runs, so the picture address is left as {0} and filled
    /// in by string.Format; a row must not contain other braces. The repeated element is refused
    /// even though both copies hold the same address, and the DTD row is refused although its
    /// entity would expand to a usable link.
    /// </summary>
    public static TheoryData<string, string, bool> Documents => new()
    {
        // case, document ({0} = picture address), whether the picture is shown
        { "byte-order mark", "\uFEFF<promo><mangFeat_link_and>" + Link + "</mangFeat_link_and><mangFeat_img>{0}</mangFeat_img></promo>", true },
        { "blank lines around", "\n\n   \r\n<?xml version=\"1.0\"?>\n<promo><mangFeat_link_and>" + Link + "</mangFeat_link_and><mangFeat_img>{0}</mangFeat_img></promo>\n\n  \n", true },
        { "repeated element", "<promo><mangFeat_link_and>" + Link + "</mangFeat_link_and><mangFeat_img>{0}</mangFeat_img><mangFeat_img>{0}</mangFeat_img></promo>", false },
        { "empty link", "<promo><mangFeat_link_and/><mangFeat_img>{0}</mangFeat_img></promo>", false },
        { "no link", "<promo><mangFeat_img>{0}</mangFeat_img></promo>", false },
        { "not XML", "promo: {0}", false },
        { "entity in a DTD", "<!DOCTYPE promo [<!ENTITY big \"" + Link + "\">]><promo><mangFeat_link_and>&big;</mangFeat_link_and><mangFeat_img>{0}</mangFeat_img></promo>", false },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_that_cannot_be_used_starts_no_picture_fetch_and_caches_nothing(string @case, string document, bool shown)
    {
        using var net = new NetFixture();
        net.Host.Services.Register(new PromotionAddress(net.Server.Url("/promo.xml")));
        net.Server.On("/promo.xml", Ok(Encoding.UTF8.GetBytes(string.Format(document, net.Server.Url("/pic.png"))), "text/xml"));
        net.Server.On("/pic.png", Ok(Picture(300, 100), "image/png"));
        var screen = Screen("Promo");

        // The result is ignored on purpose: either ending stops the wait, and the asserts below
        // decide which one was right for the row.
        net.StepUntil(() => screen.texture!.image != null || net.LogLines("was not used").Length > 0);
        // Extra time lets a picture fetch that should not have started reach the server and be
        // counted.
        net.StepFor(0.2);

        // Assert.True is used for the comparison because it takes a message, which names the
        // failing row.
        Assert.True(shown == (screen.texture!.image != null), @case);
        Assert.Equal(shown ? 1 : 0, net.Server.RequestCount("/pic.png"));
        Assert.Equal(shown, PromotionManager.LoadedFeature != null);
        if (!shown)
        {
            Assert.Single(net.LogLines("was not used"));
            Assert.Equal("sprites/promo_default.png", screen.texture.texturePath);
        }
        net.AssertNothingLeft();
    }

    [Fact]
    public void A_picture_that_is_not_an_image_still_calls_back_and_the_screen_keeps_its_own_picture()
    {
        using var net = Serve(picture: Encoding.ASCII.GetBytes("<html>not a picture</html>"));
        var screen = Screen("Promo");
        // Waits for Info and not for the image, which never arrives here. Info being set shows
        // that the callback ran although decoding failed.
        Assert.True(net.StepUntil(() => screen.Info != null));

        Assert.Null(screen.texture!.image);
        Assert.Equal("sprites/promo_default.png", screen.texture.texturePath);
        Assert.Single(net.LogLines("is not a picture"));
        screen.OpenUrl(); // the link still works
        Assert.Equal(new[] { Link }, net.Host.App.OpenedUrls);
        net.AssertNothingLeft();
    }

    /// <summary>
    /// The document loads normally with each of these links, and Info is set; the refusal comes
    /// only at the tap, so the test has to wait for the feature before it calls OpenUrl.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x")]
    public void A_tap_opens_only_http_and_https_links(string link)
    {
        using var net = Serve(document: null);
        // Replaces the default document that Serve registered. The link is escaped for XML here
        // because Document does not do it; none of the present rows holds an &, so this matters
        // only for a row that does.
        net.Server.OnText("/promo.xml", Document(net.Server, link.Replace("&", "&amp;", StringComparison.Ordinal)));
        var screen = Screen("Promo");
        Assert.True(net.StepUntil(() => screen.Info != null));
        screen.OpenUrl();
        Assert.Empty(net.Host.App.OpenedUrls);
        Assert.Single(net.LogLines("only http and https links are opened"));
        net.AssertNothingLeft();
    }

    /// <summary>
    /// No frame is stepped and no address is registered, so OpenUrl meets a loader that has not
    /// received a feature. It must log an error and open nothing rather than throw.
    /// </summary>
    [Fact]
    public void A_tap_before_any_feature_logs_the_missing_link()
    {
        using var host = new HeadlessHost();
        var screen = new GameObject("Promo").AddComponent<LoadMainPromo>();
        screen.OpenUrl();
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text == "LoadCustomPromo.OpenUrl error: url is missing!");
        Assert.Empty(host.App.OpenedUrls);
    }

    [Fact]
    public void A_document_never_served_ends_its_worker_and_a_later_request_starts_a_new_one()
    {
        using var net = new NetFixture();
        net.Host.Services.Register(new PromotionAddress(net.Server.Url("/promo.xml")));
        net.Server.On("/promo.xml", Status(503));
        var screen = Screen("Promo");
        Assert.True(net.StepUntil(() => net.LogLines("A later request tries again.").Length == 1, 8));
        // With no limits passed, the fixture works with ShortLimits. Each 503 uses up one attempt,
        // so the request count equals MaxAttempts when the worker gives up.
        Assert.Equal(NetFixture.ShortLimits.MaxAttempts, net.Server.RequestCount("/promo.xml"));
        Assert.Equal("sprites/promo_default.png", screen.texture!.texturePath);

        // The server now answers, and Init is not called in between: the request of the new screen
        // must be enough to start another worker after the failed one.
        net.Server.OnText("/promo.xml", Document(net.Server));
        net.Server.On("/pic.png", Ok(Picture(30, 10), "image/png"));
        var later = Screen("PromoLater");
        Assert.True(net.StepUntil(() => later.texture!.image != null));
        net.AssertNothingLeft();
    }

    [Fact]
    public void A_document_over_the_cap_is_not_read()
    {
        // The padding alone is as long as the cap, one byte per space, so adding it to the
        // document goes over by the document's own length. Blank text after the root element is
        // accepted elsewhere in these tests, which leaves size as the only reason to refuse it.
        var padding = new string(' ', Constants.MaxDocumentBytes);
        using var net = Serve();
        net.Server.OnText("/promo.xml", Document(net.Server) + padding);
        var screen = Screen("Promo");
        Assert.True(net.StepUntil(() => net.LogLines("A later request tries again.").Length == 1));
        Assert.Contains(net.LogLines("] stopped: "), l => l.Contains("larger than", StringComparison.Ordinal));
        Assert.Null(screen.texture!.image);
        net.AssertNothingLeft();
    }

    /// <summary>
    /// The Linux row shows that a platform other than iOS gets the Android address. Only the
    /// expected path is served, so choosing the wrong one would bring no picture and end the wait
    /// with false.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "/ios.xml")]
    [InlineData(RuntimePlatform.Android, "/android.xml")]
    [InlineData(RuntimePlatform.LinuxPlayer, "/android.xml")]
    public void The_document_address_follows_the_platform(RuntimePlatform platform, string path)
    {
        using var content = new TestContent();
        // A server separate from the fixture's is needed because its addresses must be in the
        // settings file before the fixture starts the host. No PromotionAddress is registered, so
        // the address has to come from those settings.
        using var server = new LoopbackHttpServer();
        content.WriteDefault("ApplicationSettings", "CustomPromotionSettings",
            $"<CustomPromotionSettings xmlurl=\"\" xmlserverandroidurl=\"{server.Url("/android.xml")}\" xmlserveriosurl=\"{server.Url("/ios.xml")}\" />");
        using var net = new NetFixture(options: new HostOptions { ContentRoot = content.ContentRoot, DataFolder = content.DataFolder, Platform = platform });
        net.Server.Dispose();
        server.OnText(path, Document(server));
        server.On("/pic.png", Ok(Picture(30, 10), "image/png"));
        var screen = Screen("Promo");
        Assert.True(net.StepUntil(() => screen.texture!.image != null));
        Assert.Equal(1, server.RequestCount(path));
        Assert.True(WorkerThread.WaitAll(TimeSpan.FromSeconds(5)));
    }

    /// <summary>
    /// The text and image attributes replace the instance values, while the text with no attribute
    /// keeps its "test" default. The link is static and stays "test" even though the record carries
    /// an attribute for it. A root element of another name throws.
    /// </summary>
    [Fact]
    public void Parameters_read_their_instance_attributes_and_refuse_another_record()
    {
        var p = Parameters.LoadFromText("<Parameters mangFeat_txt=\"Lantern House\" mangFeat_img=\"https://x/p.png\" mangFeat_link_and=\"ignored\" />");
        Assert.Equal(("Lantern House", "https://x/p.png", "test"), (p.MainMenuFeatureText, p.MainMenuFeatureImage, p.MoreGamesFirstFeatureText));
        Assert.Equal("test", Parameters.MainMenuFeatureAndLink);
        Assert.Throws<InvalidOperationException>(() => Parameters.LoadFromText("<Other />"));
    }

    [Fact]
    public void A_request_while_the_cached_picture_is_still_coming_gets_the_feature_at_once_and_keeps_its_own_picture()
    {
        using var net = Serve(limits: PatientLimits);
        // Holds the first screen's picture back, leaving the feature cached but its picture
        // unfinished for the rest of the test.
        net.Server.On("/pic.png", new Stall());
        var first = Screen("PromoA");
        Assert.True(net.StepUntil(() => PromotionManager.LoadedFeature != null && net.Server.RequestCount("/pic.png") == 1));
        var cached = PromotionManager.LoadedFeature!;
        // Until the real picture arrives, the cached feature carries a 4 by 4 image, not null, so
        // a non-null Image does not mean the picture has come.
        Assert.Equal((4, 4), (cached.Image.Width, cached.Image.Height));

        var second = Screen("PromoB");
        net.Host.Step();
        Assert.Same(cached, second.Info);                                        // at once, without a picture
        Assert.Null(second.texture!.image);
        Assert.Equal("sprites/promo_default.png", second.texture.texturePath);
        Assert.Equal(1, net.Server.RequestCount("/pic.png"));                    // no second picture fetch
        // The screen that started the fetch is still waiting for its callback, although the later
        // screen already has the feature.
        Assert.Null(first.Info);
    }

    [Fact]
    public void A_picture_fetch_abandoned_with_its_screen_forgets_the_feature_so_the_next_screen_fetches_again()
    {
        using var net = Serve(limits: PatientLimits);
        // The answers are used in order: the first request stalls and the second gets the picture,
        // so only a new fetch can succeed.
        net.Server.On("/pic.png", new Stall(), Ok(Picture(30, 10), "image/png"));
        net.Host.CodeScenes.AddScene("Menu", _ => new GameObject("Holder"));
        net.Host.CodeScenes.AddScene("MoreGames", _ => new GameObject("Holder"));
        Assert.True(net.Host.Scenes.LoadNow("Menu"));
        var first = Screen("PromoA");
        // Placing the loader under an object of the Menu scene makes it go away with that scene.
        first.transform.SetParent(GameObject.Find("Holder")!.transform);
        Assert.True(net.StepUntil(() => net.Server.RequestCount("/pic.png") == 1));

        Assert.True(net.Host.Scenes.LoadNow("MoreGames"));
        // However the fetch ends (the loader's screen is gone, or the loader went with the scene before its first frame).
        Assert.True(net.StepUntil(() => PromotionManager.LoadedFeature == null));
        var next = Screen("PromoB");
        Assert.True(net.StepUntil(() => next.texture!.image != null));
        // One request is the abandoned one and the other is the new screen's. A feature left in
        // the cache would have kept this at 1 and the wait above would have failed.
        Assert.Equal(2, net.Server.RequestCount("/pic.png"));
        net.AssertNothingLeft();
    }

    /// <summary>
    /// Reads the file back through the decoder and compares pixels, so the encoding may change as
    /// long as it loses nothing. The name is the slot's name followed by "Image", with no
    /// extension; the None type yields an empty name.
    /// </summary>
    [Fact]
    public void A_saved_picture_is_a_png_in_the_data_folder_under_the_slot_name()
    {
        using var host = new HeadlessHost();
        var picture = ImageCodec.TryDecode(Picture(12, 4))!;
        FeatureInfo.SaveImage(FeatureType.MoreGamesFirstFeature, picture);
        var path = Path.Combine(Application.persistentDataPath, "MoreGamesFirstFeatureImage");
        var back = ImageCodec.TryDecode(File.ReadAllBytes(path));
        Assert.Equal(picture.Rgba, back!.Rgba);
        Assert.Equal("", FeatureInfo.GetImageNameForType(FeatureType.None));
    }
}
