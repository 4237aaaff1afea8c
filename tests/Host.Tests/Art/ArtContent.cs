namespace Clueworks.Host.Tests.Art;

/// <summary>Where the committed art and sound live, found the same way the game finds its content.</summary>
internal static class ArtContent
{
    public static string Root =>
        ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found above the test run");

    public static string Sprites => Path.Combine(Root, "sprites");

    public static string Sound => Path.Combine(Root, "sound");

    /// <summary>Width and height from a PNG's header chunk.</summary>
    public static (int Width, int Height) PngSize(string path)
    {
        var head = new byte[24];
        using (var f = File.OpenRead(path))
        {
            f.ReadExactly(head);
        }
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.True(head.AsSpan(0, 8).SequenceEqual(signature), $"{path} is not a PNG");
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(head, 12, 4));
        return (ReadBigEndian(head, 16), ReadBigEndian(head, 20));
    }

    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
