using Clueworks.Host;
using Clueworks.Host.Tween;

/// <summary>
/// One reusable sound player on its own scene object. A non-looping play ends by its own timer (or by Stop) and
/// raises <see cref="PlayCompleted"/>, so the audio manager can hand the player out again. Pausing fades the
/// volume to 0 over <see cref="FadeSeconds"/> before the source pauses; playing again fades it back to 1.
/// </summary>
public class SoundHandler : Component
{
    public const float FadeSeconds = 2.0f;

    // Play state, made and kept by the handler itself.
    [NonSerializedField] public AudioSource? audio;
    [NonSerializedField] public float clipLength;
    [NonSerializedField] public float timeCounter;
    [NonSerializedField] public bool isAudioPlaying;

    public event Action<SoundHandler>? PlayCompleted;

    private string _name = "";
    private bool _sourcePaused;

    /// <summary>True while a volume fade runs.</summary>
    public bool IsFading => audio.IsAlive() && Tweener.IsTweening(audio!);

    protected override void Awake()
    {
        audio = gameObject.AddComponent<AudioSource>();
        _name = gameObject.Name;
    }

    private bool Usable => audio.IsAlive() && this.IsAlive();

    public void SetParameters(AudioParameters parameters)
    {
        if (!audio.IsAlive()) return;
        StopFade();
        _sourcePaused = false;
        audio!.clip = parameters.clip;
        clipLength = parameters.clip?.length ?? 0f;
        audio.volume = parameters.volume;
        audio.loop = parameters.loop;
    }

    public void Play()
    {
        if (!Usable) return;
        isAudioPlaying = true;
        if (_sourcePaused)
        {
            audio!.UnPause();
            _sourcePaused = false;
        }
        else if (!(IsFading && audio!.isPlaying))
        {
            // A play asked for while the fade-out still runs keeps the sound going; the fade-in brings it back.
            audio!.Play();
        }
        if (audio!.volume < 1.0f) FadeIn();
        gameObject.Name = "[Play] " + _name;
    }

    public void Resume() => Play();

    public void Pause()
    {
        if (!Usable) return;
        isAudioPlaying = false;
        FadeOut();
        gameObject.Name = "[Pause] " + _name;
    }

    public void Stop()
    {
        if (!Usable) return;
        StopFade();
        audio!.Stop();
        _sourcePaused = false;
        DestroySelf();
    }

    internal void FadeIn() => StartFade(1.0f, onDone: null);

    internal void FadeOut() => StartFade(0.0f, CheckEndFadeOut);

    /// <summary>The fade-out ended: pause the source unless a play came in the meantime.</summary>
    internal void CheckEndFadeOut()
    {
        if (isAudioPlaying || !audio.IsAlive()) return;
        // A source that never started (music muted from the start) has nothing to resume: the next play starts it.
        if (!audio!.isPlaying) return;
        audio.Pause();
        _sourcePaused = true;
    }

    private void StartFade(float target, Action? onDone)
    {
        if (!audio.IsAlive()) return;
        // One fade at a time: a new fade starts from wherever the old one left the volume.
        Tweener.Cancel(audio!);
        var source = audio!;
        Tweener.Float(source, () => source.volume, v => source.volume = v, target, FadeSeconds, onDone, useUnscaledTime: true);
    }

    private void StopFade()
    {
        if (audio.IsAlive()) Tweener.Cancel(audio!);
    }

    protected override void Update()
    {
        if (!isAudioPlaying || audio == null || audio.loop) return;
        // Sound plays in real time, whatever the game's time scale.
        timeCounter += Time.unscaledDeltaTime;
        if (timeCounter >= clipLength) DestroySelf();
    }

    internal void DestroySelf()
    {
        isAudioPlaying = false;
        timeCounter = 0f;
        if (gameObject.IsAlive()) gameObject.Name = _name;
        OnPlayCompleted();
    }

    private void OnPlayCompleted() => PlayCompleted?.Invoke(this);

    protected override void OnDestroy()
    {
        if (audio != null) Tweener.Cancel(audio);
    }
}
