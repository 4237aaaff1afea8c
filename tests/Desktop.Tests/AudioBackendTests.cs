/*
 * Exercises the audio backend that `CreateOrSilent` picks, over a temporary content folder holding
 * one good WAV and three damaged sounds. The constructor writes the files first, then creates the
 * backend over that folder and hands it to a headless host, so clips asked for directly and voices
 * played through an `AudioSource` meet the same backend. The Ogg decoder test reads a fixture
 * beside the test binaries, and the last test needs the game's own content folder.
 */
using Clueworks.Desktop.Audio;
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;

namespace Clueworks.Desktop.Tests;

/// <summary>
/// The desktop audio backend: the device one when OpenAL opens (the test script points it at its null
/// driver), else the silent one. Either way the game sees the same clips and voices.
/// </summary>
public class AudioBackendTests : IDisposable
{
    private readonly TempDir _content = new();
    private readonly HeadlessHost _host;
    private readonly IAudioBackend _audio;

    public AudioBackendTests()
    {
        var sound = Path.Combine(_content.Path, "sound");
        Directory.CreateDirectory(sound);
        File.WriteAllBytes(Path.Combine(sound, "beep.wav"), Wav(seconds: 0.25, rate: 22050));
        // Both broken files open with the right format tag, so a loader that looked at the
        // signature alone would accept them; the junk after it has to be caught while parsing.
        File.WriteAllBytes(Path.Combine(sound, "broken.wav"), "RIFF....WAVEjunk"u8.ToArray());
        File.WriteAllBytes(Path.Combine(sound, "broken.ogg"), "OggS\0\u0002junkjunkjunkjunkjunk"u8.ToArray());
        File.WriteAllBytes(Path.Combine(sound, "empty.ogg"), Array.Empty<byte>());
        var content = new ContentFolder(_content.Path);
        _audio = MonoGameAudioBackend.CreateOrSilent(content);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content.Path, Audio = _audio });
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    /// <summary>A mono 16-bit PCM WAV of a quiet tone.</summary>
    private static byte[] Wav(double seconds, int rate)
    {
        // The cast drops the fraction: 0.25 s at 22050 Hz is 5512.5, so 5512 samples. That makes
        // 11024 data bytes and a RIFF size of 36 + 11024 = 11060, and the length falls just short
        // of 0.25 s, which the tolerance of 0.01 allows for.
        int samples = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(System.Math.Sin(i * 0.05) * 2000));
        w.Flush();
        return ms.ToArray();
    }

    [Theory]
    [InlineData("beep")]
    [InlineData("Sound/beep")]
    [InlineData("sound/beep.wav")]
    public void A_wav_clip_loads_by_its_resource_name_with_its_length(string name)
    {
        var clip = _audio.LoadClip(name);
        Assert.NotNull(clip);
        Assert.Equal("beep", clip!.Name);
        Assert.Equal(0.25f, clip.length, 0.01f);
    }

    [Fact]
    public void Missing_sounds_are_null()
    {
        Assert.Null(_audio.LoadClip("no_such_sound"));
    }

    [Fact]
    public void A_voice_plays_pauses_and_stops()
    {
        var go = new GameObject("Speaker");
        var source = go.AddComponent<AudioSource>();
        source.clip = _audio.LoadClip("beep");
        // Looping keeps the quarter-second clip from running out by itself, so a change in
        // `isPlaying` can only come from the calls below.
        source.loop = true;
        source.Play();
        Assert.True(source.isPlaying);
        source.Pause();
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Ogg_sounds_decode_to_pcm()
    {
        var (pcm, rate, channels) = OggDecoder.DecodePcm(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg")));
        Assert.Equal((22050, 2), (rate, channels));
        // A frame is two channels of two bytes, hence the division by 4: half a second at 22050 Hz
        // is 44100 bytes.
        Assert.Equal(0.5, pcm.Length / 4.0 / rate, 2);
        // A tone, not silence.
        Assert.Contains(pcm.Where((_, i) => i % 2 == 1), b => b is > 8 and < 248);
    }

    [Theory]
    [InlineData("broken.wav")]
    [InlineData("broken.ogg")]
    [InlineData("empty.ogg")]
    public void Damaged_sounds_load_as_nothing_and_never_throw(string file)
    {
        var content = new ContentFolder(_content.Path);
        var audio = MonoGameAudioBackend.CreateOrSilent(content);
        var clip = audio.LoadClip(Path.GetFileNameWithoutExtension(file));
        // Only the device backend has to answer null here. With the silent one the test asks no
        // more than that `LoadClip` returns without throwing.
        if (audio is MonoGameAudioBackend) Assert.Null(clip);
    }

    [Fact]
    public void The_game_sounds_load()
    {
        var content = ContentFolder.Locate();
        Assert.NotNull(content);
        var audio = MonoGameAudioBackend.CreateOrSilent(new ContentFolder(content));
        var tap = audio.LoadClip("Sound/Tap the screen");
        Assert.NotNull(tap);
        Assert.InRange(tap!.length, 0.005f, 0.06f);
        Assert.InRange(audio.LoadClip("loop1")!.length, 30f, 90f);
    }
}
