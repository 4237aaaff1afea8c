using Microsoft.Xna.Framework.Audio;

namespace Clueworks.Desktop.Audio;

/// <summary>Decodes an Ogg Vorbis file into a sound (16-bit PCM in memory).</summary>
public static class OggDecoder
{
    public static SoundEffect Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = new NVorbis.VorbisReader(stream, closeOnDispose: false);
        int channels = reader.Channels;
        if (channels is < 1 or > 2) throw new NotSupportedException($"Ogg sound has {channels} channels; only mono and stereo are played.");
        var samples = new List<short>((int)System.Math.Min(reader.TotalSamples * channels, 1 << 26));
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) samples.Add((short)System.Math.Clamp(buffer[i] * 32767f, -32768f, 32767f));
        var pcm = new byte[samples.Count * 2];
        for (int i = 0; i < samples.Count; i++)
        {
            pcm[2 * i] = (byte)(samples[i] & 0xFF);
            pcm[2 * i + 1] = (byte)((samples[i] >> 8) & 0xFF);
        }
        return new SoundEffect(pcm, reader.SampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }
}
