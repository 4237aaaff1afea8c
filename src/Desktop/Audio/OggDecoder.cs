/*
 * DecodePcm turns the stream's float samples into bytes block by block, and Decode wraps the
 * finished array in a SoundEffect.
 */
using Microsoft.Xna.Framework.Audio;

namespace Clueworks.Desktop.Audio;

/// <summary>Decodes an Ogg Vorbis file into a sound (16-bit PCM in memory).</summary>
public static class OggDecoder
{
    public static SoundEffect Decode(byte[] bytes)
    {
        var (pcm, rate, channels) = DecodePcm(bytes);
        // DecodePcm has already refused other counts, so anything but 1 is 2 here.
        return new SoundEffect(pcm, rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    /// <summary>Little-endian 16-bit samples, channels interleaved.</summary>
    public static (byte[] Pcm, int SampleRate, int Channels) DecodePcm(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new NotSupportedException($"Ogg sound has {channels} channels; only mono and stereo are played.");
        using var pcm = new MemoryStream();
        // The size is a multiple of the channel count, so a full block ends on a whole frame.
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                // Clamping before the cast keeps loud samples from wrapping: 1.2 becomes about
                // 39320 and is cut to 32767, while 0.5 becomes 16383 and is stored as FF 3F.
                short s = (short)System.Math.Clamp(buffer[i] * 32767f, -32768f, 32767f);
                pcm.WriteByte((byte)(s & 0xFF));
                pcm.WriteByte((byte)((s >> 8) & 0xFF));
            }
        }
        return (pcm.ToArray(), reader.SampleRate, channels);
    }
}
