using Clueworks.Host;
using Microsoft.Xna.Framework.Audio;

namespace Clueworks.Desktop.Audio;

/// <summary>Sound through the audio device: WAV and OGG clips of the content folder's "sound" folder.</summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly ClipLibrary _clips;

    private MonoGameAudioBackend(ContentFolder content) => _clips = new ClipLibrary(content, Decode);

    /// <summary>
    /// The device backend, or the silent one when there is no audio device (or it cannot be opened): the game
    /// then runs as it would with the sound turned off.
    /// </summary>
    public static IAudioBackend CreateOrSilent(ContentFolder content)
    {
        try
        {
            // Opening a tiny sound is what first touches the device; it throws when there is none.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new MonoGameAudioBackend(content);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException
                                       or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
        {
            Log.Warning($"No audio device ({ex.GetType().Name}: {ex.Message}); the game runs silent.");
            return new NullAudioBackend(content);
        }
    }

    public AudioClip? LoadClip(string name) => _clips.Load(name);

    private static AudioClip? Decode(string name, string path, byte[] bytes)
    {
        try
        {
            var effect = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggDecoder.Decode(bytes) : FromWav(bytes);
            return new AudioClip(name, (float)effect.Duration.TotalSeconds, effect);
        }
        // A damaged file is data, not a bug: whatever the decoder throws, the sound is simply missing.
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning($"Sound '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    private static SoundEffect FromWav(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return SoundEffect.FromStream(stream);
    }

    public IAudioVoice CreateVoice() => new MonoGameVoice();
}
