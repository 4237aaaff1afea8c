namespace Clueworks.Host;

/// <summary>A loaded sound: its name (as the game names it) and length in seconds.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float length, object? data = null)
    {
        Name = name;
        this.length = length;
        Data = data;
    }

    public float length { get; }

    /// <summary>The backend's own form of the sound (decoded samples on the desktop).</summary>
    public object? Data { get; }
}

/// <summary>One playing sound of the backend.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip? Clip { get; set; }
    float Volume { get; set; }
    bool Loop { get; set; }
    bool IsPlaying { get; }
    float Time { get; }
    void Play();
    void Pause();
    void UnPause();
    void Stop();
}

/// <summary>Loads clips from the content folder's "sound" folder and makes voices to play them.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a clip by resource name ("Sound/loop1" or "loop1"); null when there is no such sound.</summary>
    AudioClip? LoadClip(string name);
    IAudioVoice CreateVoice();
}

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

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
