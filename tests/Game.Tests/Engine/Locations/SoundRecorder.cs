/*
 * Wraps the null audio backend so that tests can check which effects were started. CreateVoice
 * puts a Voice around each inner voice; it forwards every member and, in Play, first reports the
 * clip to its owner.
 */
using Clueworks.Host;

namespace Clueworks.Game.Tests.Engine;

/// <summary>The headless audio backend, noting the name of every clip that starts playing.</summary>
internal sealed class SoundRecorder : IAudioBackend
{
    private readonly NullAudioBackend _inner;

    public SoundRecorder(string? contentRoot = null) => _inner = new NullAudioBackend(new ContentFolder(contentRoot));

    /// <summary>
    /// Names are in starting order with repeats kept. Nothing here clears the list, so later reads
    /// include earlier sounds.
    /// </summary>
    public List<string> Played { get; } = new();

    /// <summary>Called with the clip name as each effect starts.</summary>
    public Action<string>? OnPlay { get; set; }

    public AudioClip? LoadClip(string name) => _inner.LoadClip(name);

    public IAudioVoice CreateVoice() => new Voice(this, _inner.CreateVoice());

    private sealed class Voice : IAudioVoice
    {
        private readonly SoundRecorder _owner;
        private readonly IAudioVoice _inner;

        public Voice(SoundRecorder owner, IAudioVoice inner)
        {
            _owner = owner;
            _inner = inner;
        }

        public AudioClip? Clip { get => _inner.Clip; set => _inner.Clip = value; }
        public float Volume { get => _inner.Volume; set => _inner.Volume = value; }
        public bool Loop { get => _inner.Loop; set => _inner.Loop = value; }
        public bool IsPlaying => _inner.IsPlaying;
        public float Time => _inner.Time;

        public void Play()
        {
            // Clip and Loop are read at this moment, so both must be set before Play for the entry
            // to be right.
            if (Clip != null && !Loop)
            {
                _owner.Played.Add(Clip.Name);
                // The name is already in Played when the callback runs, while the inner voice has
                // not started yet.
                _owner.OnPlay?.Invoke(Clip.Name);
            }
            _inner.Play();
        }

        public void Pause() => _inner.Pause();
        public void UnPause() => _inner.UnPause();
        public void Stop() => _inner.Stop();
        public void Dispose() => _inner.Dispose();
    }
}
