/*
 * Compares the fast PNG decoder with the general one on the shipped sprites, feeds it files it
 * must refuse, and checks the premultiplying of alpha against float arithmetic. The two theories
 * take their cases from ShippedPictures and NotForTheFastPath; the premultiplying tests use pixel
 * arrays made in place. None of them needs a graphics device.
 */
using Clueworks.Desktop.Rendering;
using Clueworks.Host;
using StbImageSharp;

namespace Clueworks.Desktop.Tests.Rendering;

/// <summary>
/// Our own pictures take a fast PNG path: it must give exactly the general decoder's pixels, and anything it
/// cannot read must fall through to the general decoder, never come out wrong.
/// </summary>
public class PictureDecodingTests
{
    /// <summary>
    /// One case per PNG, found at run time, so a new sprite is covered without a change here. Paths
    /// are relative to the content root, and sorting keeps the cases in a steady order.
    /// </summary>
    public static TheoryData<string> ShippedPictures()
    {
        var data = new TheoryData<string>();
        var root = new ContentFolder(null).Root;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "sprites"), "*.png", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(root, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPictures))]
    public void A_shipped_picture_decodes_to_the_general_decoders_pixels(string relativePath)
    {
        var bytes = File.ReadAllBytes(Path.Combine(new ContentFolder(null).Root, relativePath));
        Assert.True(PngFastDecoder.TryDecode(bytes, out int w, out int h, out var rgba), "our art tools write PNGs the fast path reads");
        // Asks for four channels whatever the file holds, so that the bytes line up with the fast
        // path's RGBA.
        var reference = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((reference.Width, reference.Height), (w, h));
        Assert.True(reference.Data.AsSpan().SequenceEqual(rgba), "pixels differ from the general decoder's");
    }

    private static byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(new ContentFolder(null).Root, "sprites", name));

    /// <summary>
    /// Each case builds its bytes when called, from a fresh read, so patching one can't spoil
    /// another. The patches follow the PNG layout: byte 8 starts the first chunk's length, 16 to 19
    /// hold the width, 20 to 23 the height, 24 the bit depth and 28 the interlace method. The huge
    /// picture claims 65536 x 65536, whose product no longer fits in 32 bits. The cut at 40 leaves
    /// the signature and header, 33 bytes, and 7 bytes more.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> NotForTheFastPath => new()
    {
        { "empty", () => Array.Empty<byte>() },
        { "not a PNG", () => "GIF89a and then some more bytes to pass the length"u8.ToArray() },
        { "cut off in the pixel data", () => Shipped("ui.png")[..4000] },
        { "cut off after the header", () => Shipped("ui.png")[..40] },
        { "a chunk longer than the file", () => { var b = Shipped("ui.png"); b[8] = 0x7f; return b; } },
        { "16 bits a channel", () => { var b = Shipped("ui.png"); b[24] = 16; return b; } },
        { "interlaced", () => { var b = Shipped("ui.png"); b[28] = 1; return b; } },
        { "a picture of a billion pixels", () => { var b = Shipped("ui.png"); b[16] = 0x00; b[17] = 0x01; b[18] = 0x00; b[19] = 0x00; b[20] = 0x00; b[21] = 0x01; b[22] = 0x00; b[23] = 0x00; return b; } },
    };

    [Theory]
    [MemberData(nameof(NotForTheFastPath))]
    public void A_file_it_cannot_read_is_left_to_the_general_decoder(string kind, Func<byte[]> file)
    {
        // The refusal must be a false result; an exception would fail the test as well.
        Assert.False(PngFastDecoder.TryDecode(file(), out _, out _, out _), kind);
    }

    [Fact]
    public void Premultiplying_rounds_as_the_framework_did_and_notes_see_through_pixels()
    {
        var pixels = new byte[] { 200, 100, 50, 255, 200, 100, 50, 128, 9, 9, 9, 0 };
        // False because two of the pixels aren't opaque; true is returned for the opaque one
        // below. At alpha 128, 200 becomes 200 * 128 / 255 = 100.39, cut to 100, and at alpha 0
        // the colour becomes 0.
        Assert.False(DecodedPicture.PremultiplyInPlace(pixels));
        Assert.Equal(new byte[] { 200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0 }, pixels);
        Assert.True(DecodedPicture.PremultiplyInPlace(new byte[] { 1, 2, 3, 255 }));
    }

    [Fact]
    public void Premultiplying_gives_the_framework_rounding_for_every_colour_at_every_alpha()
    {
        var pixels = new byte[256 * 256 * 4];
        for (int a = 0; a < 256; a++)
        for (int c = 0; c < 256; c++)
        {
            // One pixel for each pair of alpha and c. The three channels hold c, its complement
            // and c with some bits flipped, so each channel runs through all 256 values at each
            // alpha, in a different order.
            int i = (a * 256 + c) * 4;
            (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)c, (byte)(255 - c), (byte)(c ^ 0x5a), (byte)a);
        }
        // Premultiplying overwrites the array, so the expected values need a copy of the input.
        var original = (byte[])pixels.Clone();
        DecodedPicture.PremultiplyInPlace(pixels);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float fa = original[i + 3] / 255.0f;
            for (int k = 0; k < 3; k++)
            {
                // The framework's texture loader: the float product, truncated.
                var expected = (byte)System.Math.Clamp((int)(255.0f * (original[i + k] / 255.0f) * fa), 0, 255);
                Assert.True(expected == pixels[i + k], $"alpha {original[i + 3]}, colour {original[i + k]}: {pixels[i + k]}, not {expected}");
            }
            Assert.Equal(original[i + 3], pixels[i + 3]);
        }
    }
}
