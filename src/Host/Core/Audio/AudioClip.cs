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
