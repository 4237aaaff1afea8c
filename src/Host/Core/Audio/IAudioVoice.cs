/*
 * Lets AudioSource drive one sound of the running backend, handing over clip, volume and loop
 * before Play.
 */
namespace Clueworks.Host;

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
