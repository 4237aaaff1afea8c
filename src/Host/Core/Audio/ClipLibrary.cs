namespace Clueworks.Host;

/// <summary>
/// The sounds of the content folder's "sound" folder, each read once by its name. An audio backend only says how
/// to turn a file's bytes into a clip; a file it cannot use (null) leaves the next candidate to try.
/// </summary>
public sealed class ClipLibrary
{
    private readonly ContentFolder _content;
    private readonly Func<string, string, byte[], AudioClip?> _decode;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    /// <param name="decode">name, content-relative path and bytes of a sound file to a clip, or null.</param>
    public ClipLibrary(ContentFolder content, Func<string, string, byte[], AudioClip?> decode)
    {
        _content = content;
        _decode = decode;
    }

    /// <summary>The clip of that name ("Sound/loop1", "loop1.wav" and "loop1" are the same), or null.</summary>
    public AudioClip? Load(string name)
    {
        var key = SoundPaths.Normalize(name);
        if (_clips.TryGetValue(key, out var cached)) return cached;
        AudioClip? clip = null;
        foreach (var rel in SoundPaths.Candidates(key))
        {
            if (!_content.TryReadBytes(rel, out var bytes)) continue;
            clip = _decode(key, rel, bytes);
            if (clip != null) break;
        }
        _clips[key] = clip;
        return clip;
    }
}
