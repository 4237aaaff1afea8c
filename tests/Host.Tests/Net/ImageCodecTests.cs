/*
 * Checks that pictures survive a trip through PNG, that unusable bytes give null with a reason
 * instead of an exception, and that a picture widget keeps its aspect ratio. The codec tests start
 * from one generated image, which is encoded and then compared or damaged.
 */
using Clueworks.Host.Net;
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.Net;

public sealed class ImageCodecTests
{
    private static ImageData Gradient(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // The bytes differ from pixel to pixel so that swapped channels or shifted rows show up.
        // Values wrap at 256: pixel 299 gets red 43, green 129, blue 7 and alpha 156. Alpha stays
        // within 56 to 255.
        for (int i = 0; i < w * h; i++) { rgba[i * 4] = (byte)i; rgba[i * 4 + 1] = (byte)(i * 3); rgba[i * 4 + 2] = 7; rgba[i * 4 + 3] = (byte)(255 - i % 200); }
        return new ImageData(w, h, rgba);
    }

    [Fact]
    public void A_png_made_from_pixels_decodes_to_the_same_pixels()
    {
        var image = Gradient(30, 10);
        var back = ImageCodec.TryDecode(ImageCodec.EncodePng(image));
        Assert.NotNull(back);
        Assert.Equal((30, 10), (back!.Width, back.Height));
        Assert.Equal(image.Rgba, back.Rgba);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("cut png")]
    [InlineData("huge header")]
    public void What_is_not_a_usable_picture_decodes_to_nothing_with_a_reason(string @case)
    {
        var png = ImageCodec.EncodePng(Gradient(30, 10));
        byte[] bytes = @case switch
        {
            "empty" => Array.Empty<byte>(),
            "text" => "<html>no</html>"u8.ToArray(),
            "cut png" => png[..40],
            _ => HugeHeader(png),
        };
        Assert.Null(ImageCodec.TryDecode(bytes, out var reason));
        Assert.NotEqual("", reason);
    }

    /// <summary>A PNG whose header claims 60000 x 60000 pixels: refused before anything is unpacked.</summary>
    private static byte[] HugeHeader(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // A PNG starts with an 8-byte signature, then a 4-byte length and a 4-byte chunk type, so
        // the big-endian width is at offset 16 and the height at 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), 60000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), 60000);
        return copy;
    }

    [Theory]
    [InlineData(AspectRatioSource.BasedOnHeight, 3f, 300, 100)]
    [InlineData(AspectRatioSource.BasedOnWidth, 3f, 200, 67)]
    [InlineData(AspectRatioSource.Free, 3f, 200, 100)]
    public void A_picture_widget_recomputes_the_side_that_follows_the_ratio(AspectRatioSource keep, float ratio, int w, int h)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").AddComponent<UITexture>();
        t.keepAspectRatio = keep;
        t.width = 200;
        t.height = 100;
        // Based on height, the width becomes 100 * 3 = 300; based on width, the height becomes 200
        // / 3, rounded to 67; Free leaves both sides alone.
        t.SetAspectRatio(ratio);
        Assert.Equal((w, h, ratio), (t.width, t.height, t.aspectRatio));
    }
}
