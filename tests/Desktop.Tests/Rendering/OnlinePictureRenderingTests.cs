/*
 * Draws a picture decoded from JPEG bytes made in memory together with the house banner, and
 * samples pixels of one frame for both. Jpeg encodes a plain colour, the codec decodes it, and a
 * UITexture takes the result directly as its image instead of a content path.
 */
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host.Net;
using Clueworks.Host.UI;
using StbImageWriteSharp;
using static Clueworks.Desktop.Tests.Rendering.RenderScene;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>Pictures decoded at run time (a downloaded promotion, the house banner) are drawn like content pictures.</summary>
[Collection(GraphicsCollection.Name)]
public class OnlinePictureRenderingTests
{
    private readonly GraphicsThread _gpu;

    public OnlinePictureRenderingTests(GraphicsThread gpu) => _gpu = gpu;

    private static byte[] Jpeg(int w, int h, (byte R, byte G, byte B) c)
    {
        var rgb = new byte[w * h * 3];
        // Three bytes a pixel, without alpha, as the RedGreenBlue setting below expects; quality
        // 95 keeps the lossy colour close to the one given.
        for (int i = 0; i < w * h; i++) { rgb[i * 3] = c.R; rgb[i * 3 + 1] = c.G; rgb[i * 3 + 2] = c.B; }
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, w, h, ColorComponents.RedGreenBlue, output, 95);
        return output.ToArray();
    }

    [DisplayFact]
    public void A_decoded_jpeg_and_the_house_banner_are_drawn()
    {
        using var s = new RenderScene();
        var picture = ImageCodec.TryDecode(Jpeg(60, 20, Blue));
        Assert.NotNull(picture);
        var go = s.Child("Promo", -200, 100);
        var texture = go.AddComponent<UITexture>();
        texture.width = 300;
        texture.height = 100;
        texture.image = picture;

        // The banner is loaded before it is displayed, and both happen before the frame is drawn.
        var ads = new HouseMediationAds();
        ads.Init("test-key");
        ads.LoadBanner(320, 50, BannerPosition.Bottom);
        ads.DisplayBanner();

        var frame = s.Draw(_gpu, 1280, 720);
        var promo = frame.At(-200, 100);
        // JPEG changes colours slightly, so blue and red may each be up to 23 levels off.
        Assert.True(System.Math.Abs(promo.B - Blue.B) < 24 && System.Math.Abs(promo.R - Blue.R) < 24, $"promotion picture: {promo}");

        // The banner's rim is brass, its strip dark wood, at the bottom edge, centred.
        var bottom = frame.Pixel(640 - 100, 720 - 10);
        Assert.NotEqual(Backdrop, bottom);
        Assert.True(bottom.R > bottom.B, $"banner pixel {bottom}");
        // Far to the left at the same height the backdrop must be untouched, which shows that the
        // strip doesn't span the window.
        Assert.Equal(Backdrop, frame.Pixel(100, 720 - 10));
    }
}
