namespace Clueworks.Host;

/// <summary>
/// Audio without a device: clips are read from the content folder for their length, and voices keep time
/// on the game clock, so a looping or finished sound reads the same as it would with speakers.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly ContentFolder _content;
    private readonly Dictionary<string, AudioClip?> _cache = new(StringComparer.Ordinal);

    public NullAudioBackend(ContentFolder content) => _content = content;

    public AudioClip? LoadClip(string name)
    {
        var key = SoundPaths.Normalize(name);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        AudioClip? clip = null;
        foreach (var rel in SoundPaths.Candidates(key))
        {
            if (!_content.TryReadBytes(rel, out var bytes)) continue;
            clip = new AudioClip(key, SoundPaths.WavLength(bytes));
            break;
        }
        _cache[key] = clip;
        return clip;
    }

    public IAudioVoice CreateVoice() => new SilentVoice();

    private sealed class SilentVoice : IAudioVoice
    {
        private double _startedAt;
        private double _pausedElapsed;
        private bool _playing, _paused;

        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }

        private static double Now => Engine.CurrentOrNull?.Clock.UnscaledTime ?? 0;

        private double Elapsed => _paused ? _pausedElapsed : Now - _startedAt;

        public bool IsPlaying
        {
            get
            {
                if (!_playing || _paused || Clip == null) return false;
                return Loop || Elapsed < Clip.length;
            }
        }

        public float Time
        {
            get
            {
                if (!_playing || Clip == null || Clip.length <= 0) return 0f;
                var e = Elapsed;
                return (float)(Loop ? e % Clip.length : System.Math.Min(e, Clip.length));
            }
        }

        public void Play() { _playing = true; _paused = false; _startedAt = Now; }
        public void Pause() { if (_playing && !_paused) { _pausedElapsed = Now - _startedAt; _paused = true; } }
        public void UnPause() { if (_paused) { _startedAt = Now - _pausedElapsed; _paused = false; } }
        public void Stop() { _playing = false; _paused = false; }
        public void Dispose() => Stop();
    }
}

/// <summary>Where a sound of a given name lives in the content folder.</summary>
public static class SoundPaths
{
    /// <summary>"Sound/loop1", "sound/loop1.wav" and "loop1" all name the clip "loop1".</summary>
    public static string Normalize(string name)
    {
        var n = (name ?? "").Replace('\\', '/');
        if (n.StartsWith("Sound/", StringComparison.OrdinalIgnoreCase)) n = n[6..];
        if (n.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || n.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) n = n[..^4];
        return n;
    }

    public static IEnumerable<string> Candidates(string normalizedName)
    {
        yield return "sound/" + normalizedName + ".wav";
        yield return "sound/" + normalizedName + ".ogg";
    }

    /// <summary>Length in seconds of a PCM WAV file, or 0 when the bytes are not one.</summary>
    public static float WavLength(byte[] bytes)
    {
        if (bytes.Length < 12 || bytes[0] != 'R' || bytes[1] != 'I' || bytes[2] != 'F' || bytes[3] != 'F') return 0f;
        int byteRate = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            int size = BitConverter.ToInt32(bytes, pos + 4);
            if (size < 0) return 0f;
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            if (id == "fmt " && pos + 20 <= bytes.Length) byteRate = BitConverter.ToInt32(bytes, pos + 16);
            else if (id == "data") return byteRate > 0 ? (float)size / byteRate : 0f;
            pos += 8 + size + (size & 1);
        }
        return 0f;
    }
}
