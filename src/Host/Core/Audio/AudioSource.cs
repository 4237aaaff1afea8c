namespace Clueworks.Host;

/// <summary>
/// A sound source on a scene object: a clip, a volume, a loop flag and play, pause and stop. Without an
/// audio device it plays silently, keeping time as if it were heard.
/// </summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;

    private IAudioVoice Voice => _voice ??= Engine.Current.Audio.CreateVoice();

    public AudioClip? clip
    {
        get => _clip;
        set { _clip = value; Voice.Clip = value; }
    }

    public float volume
    {
        get => _volume;
        set { _volume = System.Math.Clamp(value, 0f, 1f); Voice.Volume = _volume; }
    }

    public bool loop
    {
        get => _loop;
        set { _loop = value; Voice.Loop = value; }
    }

    public bool isPlaying => _voice?.IsPlaying ?? false;

    public float time => _voice?.Time ?? 0f;

    public void Play()
    {
        var v = Voice;
        v.Clip = _clip;
        v.Volume = _volume;
        v.Loop = _loop;
        v.Play();
    }

    public void Pause() => _voice?.Pause();
    public void UnPause() => _voice?.UnPause();
    public void Stop() => _voice?.Stop();

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
