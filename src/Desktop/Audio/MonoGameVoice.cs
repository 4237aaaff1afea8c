/*
 * Plays one AudioClip at a time through a device instance that Play creates on demand and reuses
 * while the clip's SoundEffect stays the same. Volume and loop settings live in fields, so they
 * can be set before an instance exists, and Play copies them over. Play and UnPause set the start
 * time that Time subtracts from the engine's clock, while Pause freezes the elapsed time.
 */
using Clueworks.Host;
using Microsoft.Xna.Framework.Audio;

namespace Clueworks.Desktop.Audio;

/// <summary>One playing sound on the device. Its play time is kept on the game clock, as the device does not report it.</summary>
public sealed class MonoGameVoice : IAudioVoice
{
    private SoundEffectInstance? _instance;
    private SoundEffect? _effectOfInstance;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private double _startedAt, _pausedElapsed;
    private bool _paused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // The old sound stops before the swap; its instance stays until Play meets another
            // effect or Dispose runs.
            Stop();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(value, 0f, 1f);
            if (_instance != null) _instance.Volume = _volume;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            // A playing or paused instance is left alone; the new value reaches it at the next
            // Play, which stops it first.
            if (_instance != null && _instance.State == SoundState.Stopped) _instance.IsLooped = value;
        }
    }

    public bool IsPlaying => _instance != null && _instance.State == SoundState.Playing;

    private static double Now => Engine.CurrentOrNull?.Clock.UnscaledTime ?? 0;

    public float Time
    {
        get
        {
            // A clip of zero length ends here, before it could become the divisor of the remainder
            // below.
            if (_instance == null || _clip == null || _clip.length <= 0 || _instance.State == SoundState.Stopped) return 0f;
            double e = _paused ? _pausedElapsed : Now - _startedAt;
            // Five seconds into a two-second clip gives 1 when looping (5 % 2) and 2 otherwise.
            return (float)(_loop ? e % _clip.length : System.Math.Min(e, _clip.length));
        }
    }

    public void Play()
    {
        if (_clip?.Data is not SoundEffect effect) return;
        try
        {
            if (_instance == null || !ReferenceEquals(_effectOfInstance, effect))
            {
                _instance?.Dispose();
                _instance = effect.CreateInstance();
                _effectOfInstance = effect;
            }
            _instance.Stop();
            _instance.IsLooped = _loop;
            _instance.Volume = _volume;
            _instance.Play();
            _startedAt = Now;
            _paused = false;
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or InvalidOperationException or NoAudioHardwareException)
        {
            Log.Warning($"Sound '{_clip.Name}' could not be played: {ex.Message}");
        }
    }

    public void Pause()
    {
        if (_instance == null || _instance.State != SoundState.Playing) return;
        _instance.Pause();
        _pausedElapsed = Now - _startedAt;
        _paused = true;
    }

    public void UnPause()
    {
        if (_instance == null || _instance.State != SoundState.Paused) return;
        _instance.Resume();
        // Moves the start forward by the length of the pause: started at 10, paused at 13 and
        // resumed at 20 gives 17, so Time goes on from 3.
        _startedAt = Now - _pausedElapsed;
        _paused = false;
    }

    public void Stop()
    {
        _instance?.Stop();
        _paused = false;
    }

    public void Dispose()
    {
        // Only the instance is disposed; the SoundEffect came with the clip and stays usable.
        _instance?.Dispose();
        _instance = null;
        _effectOfInstance = null;
    }
}
