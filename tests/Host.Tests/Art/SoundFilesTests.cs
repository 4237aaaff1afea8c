/*
 * Reads the committed WAV files and checks their format, length, loudness and, for the music, the
 * join at the loop point. ReadWav walks a file's chunks, asserts 16-bit PCM and returns a Pcm,
 * which works out duration, peak and loudest stretch from the samples. The tests compare those
 * figures with fixed ranges or with each other.
 */
namespace Clueworks.Host.Tests.Art;

public class SoundFilesTests
{
    /// <summary>
    /// Samples holds the values of all channels interleaved, so lengths in time are divided by rate
    /// times channels.
    /// </summary>
    private sealed record Pcm(int Rate, int Channels, short[] Samples)
    {
        public double Seconds => Samples.Length / (double)(Rate * Channels);

        /// <summary>
        /// Widened to int first, because Math.Abs throws on a short of -32768. Dividing by 32768
        /// puts full scale at 1.
        /// </summary>
        public double Peak => Samples.Max(s => System.Math.Abs((int)s)) / 32768.0;

        /// <summary>Level of the loudest 50 ms stretch, which is what the ear judges a sound by.</summary>
        public double LoudestWindow
        {
            get
            {
                // A twentieth of a second, for instance 2205 values at 44100 Hz mono. A shorter
                // sound is measured whole.
                var win = System.Math.Min(Samples.Length, Rate * Channels / 20);
                var best = 0.0;
                // Windows overlap by about three quarters, so a loud moment is not split between
                // two of them. The step is at least 1, or a window under 4 values would never
                // advance.
                for (var start = 0; start + win <= Samples.Length; start += System.Math.Max(1, win / 4))
                {
                    var sum = 0.0;
                    for (var i = start; i < start + win; i++) sum += (double)Samples[i] * Samples[i];
                    best = System.Math.Max(best, System.Math.Sqrt(sum / win) / 32768.0);
                }
                return best;
            }
        }
    }

    private static Pcm ReadWav(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ArtContent.Sound, name + ".wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // Null until the format chunk has been read, which lets the data branch detect a file
        // whose chunks come in the wrong order.
        int? rate = null, channels = null;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                Assert.Equal(1, BitConverter.ToInt16(bytes, body));       // PCM
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                Assert.Equal(16, BitConverter.ToInt16(bytes, body + 14));
            }
            else if (id == "data")
            {
                Assert.NotNull(rate);
                Assert.True(body + size <= bytes.Length, $"{name}: data chunk runs past the end of the file");
                // The chunk size is in bytes and each sample takes two.
                var samples = new short[size / 2];
                Buffer.BlockCopy(bytes, body, samples, 0, samples.Length * 2);
                return new Pcm(rate!.Value, channels!.Value, samples);
            }
            // RIFF pads chunks to an even length without counting the pad byte in the size, so a
            // chunk of 5 bytes is followed by the next one after 6.
            pos = body + size + (size & 1);
        }
        throw new Xunit.Sdk.XunitException($"{name}: no data chunk");
    }

    [Theory]
    [InlineData("Tap the screen", 0.005, 0.06)]
    [InlineData("loop1", 30.0, 90.0)]
    [InlineData("door", 0.1, 3.0)]
    [InlineData("drawer", 0.1, 3.0)]
    [InlineData("lock_click", 0.05, 3.0)]
    [InlineData("dial_turn", 0.05, 3.0)]
    [InlineData("pick_up", 0.05, 3.0)]
    [InlineData("success", 0.3, 3.0)]
    [InlineData("wrong", 0.1, 3.0)]
    [InlineData("wrong_item", 0.1, 3.0)]
    public void Sounds_are_16_bit_pcm_of_the_right_length_and_never_harsh(string name, double minSeconds, double maxSeconds)
    {
        var wav = ReadWav(name);
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);
        Assert.InRange(wav.Peak, 0.05, 0.71);    // audible, and at least 3 dB of headroom
    }

    [Theory]
    [InlineData("Tap the screen")]
    [InlineData("door")]
    [InlineData("drawer")]
    [InlineData("lock_click")]
    [InlineData("dial_turn")]
    [InlineData("pick_up")]
    [InlineData("success")]
    [InlineData("wrong")]
    [InlineData("wrong_item")]
    public void Music_sits_below_every_effect(string effect)
    {
        var music = ReadWav("loop1").LoudestWindow;
        // Compares the loudest 50 ms, not the peak, since a single sharp sample would make a quiet
        // sound look loud.
        Assert.True(ReadWav(effect).LoudestWindow > music, $"{effect} would drown in the music");
    }

    [Fact]
    public void Music_loop_runs_into_its_start_without_a_jump()
    {
        var s = ReadWav("loop1").Samples;
        double typicalStep = 0;
        for (var i = 1; i < s.Length; i++) typicalStep += System.Math.Abs(s[i] - s[i - 1]);
        typicalStep /= s.Length - 1;
        // When the loop restarts, the last sample is followed by the first, so that step is held
        // against the average step inside the music. With an average of 100, a jump of up to 400
        // passes.
        var seam = System.Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= 4 * typicalStep, $"seam step {seam} against a typical step of {typicalStep:F1}");
    }
}
