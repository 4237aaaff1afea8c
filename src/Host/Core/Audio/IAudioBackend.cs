namespace Clueworks.Host;

/// <summary>Loads clips from the content folder's "sound" folder and makes voices to play them.</summary>
public interface IAudioBackend
{
    /// <summary>Loads a clip by resource name ("Sound/loop1" or "loop1"); null when there is no such sound.</summary>
    AudioClip? LoadClip(string name);
    IAudioVoice CreateVoice();
}
