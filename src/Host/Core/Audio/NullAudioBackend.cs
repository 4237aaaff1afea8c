namespace Clueworks.Host;

/// <summary>
/// Audio without a device: clips are read from the content folder for their length, and voices keep time
/// on the game clock, so a looping or finished sound reads the same as it would with speakers.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly ClipLibrary _clips;

    public NullAudioBackend(ContentFolder content) =>
        _clips = new ClipLibrary(content, static (name, _, bytes) => new AudioClip(name, SoundPaths.WavLength(bytes)));

    public AudioClip? LoadClip(string name) => _clips.Load(name);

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
