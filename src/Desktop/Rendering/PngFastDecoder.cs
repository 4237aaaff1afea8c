using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Decodes the PNGs our art tools write (8-bit RGB or RGBA, not interlaced) with the runtime's native inflate,
/// several times faster than the managed decoder a level's pictures went through. Anything else reads as
/// "not mine" and goes to the general decoder.
/// </summary>
public static class PngFastDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    /// <summary>The largest picture decoded here, in pixels: a small file must not unpack into gigabytes.</summary>
    public const long MaxPixels = 8192L * 8192L;

    /// <summary>RGBA pixels (rows top down, alpha straight), or false when the file is not a PNG of that kind.</summary>
    // Runs once per picture over millions of bytes: compiled optimised at once, not first as quick unoptimised code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool TryDecode(byte[] file, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        int channels = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        bool header = false, end = false;
        while (pos + 8 <= file.Length && !end)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            if (length < 0 || pos + 12L + length > file.Length) return false;
            var type = file.AsSpan(pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], color = data[9], compression = data[10], filter = data[11], interlace = data[12];
                channels = color == 6 ? 4 : color == 2 ? 3 : 0;
                if (depth != 8 || channels == 0 || compression != 0 || filter != 0 || interlace != 0) return false;
                if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) return false;
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) end = true;
            pos += 12 + length;
        }
        if (!header || idat.Length == 0) return false;

        int stride = width * channels;
        rgba = new byte[(long)width * height * 4];
        var previous = new byte[stride];
        var current = new byte[stride + 1];
        idat.Position = 0;
        try
        {
            // Row by row: the picture is never held twice over, filtered and unfiltered.
            using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
            for (int y = 0; y < height; y++)
            {
                if (!ReadFully(inflate, current)) return false;
                var row = current.AsSpan(1);
                if (!Unfilter(current[0], row, previous, channels)) return false;
                int o = y * width * 4;
                if (channels == 4) row.CopyTo(rgba.AsSpan(o, stride));
                else
                {
                    for (int x = 0, i = 0; x < width; x++, i += 3, o += 4)
                    {
                        rgba[o] = row[i];
                        rgba[o + 1] = row[i + 1];
                        rgba[o + 2] = row[i + 2];
                        rgba[o + 3] = 255;
                    }
                }
                row.CopyTo(previous);
            }
        }
        catch (InvalidDataException) { return false; }
        return true;
    }

    private static bool ReadFully(Stream stream, byte[] buffer)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n = stream.Read(buffer, read, buffer.Length - read);
            if (n == 0) return false;
            read += n;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Unfilter(byte type, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        switch (type)
        {
            case 0: return true;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += above[i];
                return true;
            case 3:
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + above[i]) >> 1);
                return true;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    int p = a + b - c, pa = System.Math.Abs(p - a), pb = System.Math.Abs(p - b), pc = System.Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                return true;
            default:
                return false;
        }
    }
}
