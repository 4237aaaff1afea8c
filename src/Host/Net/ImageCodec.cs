using Clueworks.Host.UI;
using StbImageSharp;
using StbImageWriteSharp;

namespace Clueworks.Host.Net;

/// <summary>PNG and JPEG pictures to pixels and pixels to PNG, with a managed decoder so every host decodes alike.</summary>
public static class ImageCodec
{
    /// <summary>The largest picture decoded, in pixels: a small file must not unpack into gigabytes.</summary>
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>The picture in <paramref name="bytes"/>, or null (with the reason) when it is not a PNG or JPEG, or too large.</summary>
    public static ImageData? TryDecode(byte[]? bytes, out string reason)
    {
        reason = "";
        if (bytes == null || bytes.Length == 0)
        {
            reason = "no data";
            return null;
        }
        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            reason = "not a PNG or JPEG picture";
            return null;
        }
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(probe);
                if (info is not { } known)
                {
                    reason = "unreadable picture header";
                    return null;
                }
                if (known.Width <= 0 || known.Height <= 0 || (long)known.Width * known.Height > MaxPixels)
                {
                    reason = $"picture of {known.Width} x {known.Height} is too large";
                    return null;
                }
            }
            var result = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new ImageData(result.Width, result.Height, result.Data);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or IOException or NotSupportedException)
        {
            reason = ex.Message;
            return null;
        }
    }

    public static ImageData? TryDecode(byte[]? bytes) => TryDecode(bytes, out _);

    public static byte[] EncodePng(ImageData image)
    {
        using var output = new MemoryStream();
        new ImageWriter().WritePng(image.Rgba, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output);
        return output.ToArray();
    }

    private static bool IsPng(byte[] b) => b.Length >= 8 && b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47;

    private static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
