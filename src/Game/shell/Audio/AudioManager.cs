/*
 * Loads all sound clips once at construction and plays them through SoundHandler components under
 * one object that survives scene changes. Music has a player of its own, while effects borrow one
 * from the free list. A borrowed player moves to the active list, and its PlayCompleted event,
 * raised at the clip's end or by Stop, moves it back. Changing a mute switch stores it in the
 * preferences and acts at once on what is playing.
 */
using Clueworks;
using Clueworks.Host;
using SettingsSystem;

/// <summary>
/// Plays every sound of the game: one looping background track and short effects by name on a pool of reusable
/// players that grows on demand. Owns the two mute switches and keeps them in the player's preferences.
/// </summary>
public class AudioManager
{
    public const string PoolObjectName = "SoundObjectsPool";
    public const string BackgroundObjectName = "BackgroundSound";
    public const string EffectObjectName = "SoundHandler";
    public const int InitialEffectPlayers = 4;

    private readonly GameObject _soundObjectsPoolGO;
    private readonly SoundHandler _backgroundSound;
    private bool _muteMusic;
    private bool _muteSFX;
    private readonly List<SoundHandler> _soundObjectsPool;
    private readonly List<SoundHandler> _activeSoundObjectsPool;
    private readonly Dictionary<string, AudioClip> _audioClips;

    public AudioManager()
    {
        _soundObjectsPool = new List<SoundHandler>();
        _activeSoundObjectsPool = new List<SoundHandler>();
        _audioClips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        LoadClips();

        _soundObjectsPoolGO = new GameObject(PoolObjectName);
        Component.DontDestroyOnLoad(_soundObjectsPoolGO);

        var background = new GameObject(BackgroundObjectName);
        background.SetParent(_soundObjectsPoolGO);
        _backgroundSound = background.AddComponent<SoundHandler>();

        for (int i = 0; i < InitialEffectPlayers; i++) _soundObjectsPool.Add(CreateEffectPlayer());
    }

    /// <summary>Every clip of the resource folder "Sound", by name; the first of two clips with one name wins.</summary>
    private void LoadClips()
    {
        foreach (var name in SoundNames())
        {
            if (_audioClips.ContainsKey(name))
            {
                Log.Error("duplicate audio clip name: " + name);
                continue;
            }
            var clip = Resources.LoadAudioClip(name);
            // A clip that fails to load is left out, so playing its name later does nothing.
            if (clip != null) _audioClips[name] = clip;
        }
    }

    /// <summary>
    /// A missing folder yields no names, leaving the game silent but running. The ordinal sort
    /// fixes which duplicate wins: door.ogg comes before door.wav, so the first is kept.
    /// </summary>
    private static IEnumerable<string> SoundNames()
    {
        var folder = Engine.Current.Content.Resolve("sound");
        if (folder == null || !Directory.Exists(folder)) yield break;
        var files = Directory.GetFiles(folder)
            .Where(f => f.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files) yield return Path.GetFileNameWithoutExtension(file);
    }

    private SoundHandler CreateEffectPlayer()
    {
        var go = new GameObject(EffectObjectName);
        go.SetParent(_soundObjectsPoolGO);
        var handler = go.AddComponent<SoundHandler>();
        // This subscription is what brings a player back to the free list. The background player
        // is created without it and so stays out of both lists.
        handler.PlayCompleted += SoundHandlerPlayCompleted;
        return handler;
    }

    public bool MuteMusic
    {
        get => _muteMusic;
        set
        {
            // An unchanged value returns early, so the preferences are not rewritten and no fade
            // is restarted.
            if (_muteMusic == value) return;
            _muteMusic = value;
            var prefs = UserSettings.Get<UserPrefs>();
            prefs.MuteMusic = value;
            UserSettings.Set(prefs);
            if (value) _backgroundSound.Pause();
            else _backgroundSound.Resume();
        }
    }

    public bool MuteSFX
    {
        get => _muteSFX;
        set
        {
            if (_muteSFX == value) return;
            _muteSFX = value;
            var prefs = UserSettings.Get<UserPrefs>();
            prefs.MuteSFX = value;
            UserSettings.Set(prefs);
            // Unmuting restarts no effects. Muting stops each one, and every stop changes the
            // active list through SoundHandlerPlayCompleted, which is why the loop walks a copy.
            if (!value) return;
            // Each stop moves its player back to the free list.
            foreach (var handler in _activeSoundObjectsPool.ToArray()) handler.Stop();
        }
    }

    /// <summary>Plays an effect once; unknown names and muted effects play nothing.</summary>
    public void PlaySound(string soundName)
    {
        if (_muteSFX) return;
        var clip = FindAudioClip(soundName);
        if (clip == null) return;
        var handler = GetFreeSoundHandler();
        // The play must not loop: SoundHandler times only non-looping clips, and a looping one
        // would hold its player until stopped.
        handler.SetParameters(new AudioParameters(clip, 1f, false));
        handler.Play();
    }

    /// <summary>Puts a clip on the background player, looping, and starts it if asked.</summary>
    public void SetBackgroundSound(string soundName, bool play)
    {
        // A call made while music is muted leaves the background clip as it was, so unmuting
        // resumes the one set earlier.
        if (_muteMusic) return;
        var clip = FindAudioClip(soundName);
        if (clip == null) return;
        _backgroundSound.SetParameters(new AudioParameters(clip, 1f, true));
        if (play) _backgroundSound.Play();
    }

    /// <summary>
    /// Names carry no extension and are case-sensitive: door.wav is found as "door", not as "Door".
    /// A null name gives null.
    /// </summary>
    public AudioClip? FindAudioClip(string soundName) =>
        soundName != null && _audioClips.TryGetValue(soundName, out var clip) ? clip : null;

    /// <summary>
    /// Lends out the last free player, or a new one when none is left, so five overlapping effects
    /// grow the initial pool of four. The caller must play or stop it, because only PlayCompleted
    /// returns it.
    /// </summary>
    public SoundHandler GetFreeSoundHandler()
    {
        SoundHandler handler;
        if (_soundObjectsPool.Count > 0)
        {
            handler = _soundObjectsPool[^1];
            _soundObjectsPool.RemoveAt(_soundObjectsPool.Count - 1);
        }
        else
        {
            handler = CreateEffectPlayer();
        }
        _activeSoundObjectsPool.Add(handler);
        return handler;
    }

    private void SoundHandlerPlayCompleted(SoundHandler sender)
    {
        // Stop raises the event even on a player that is already free; without this check it would
        // enter the free list twice and be lent to two sounds at once.
        if (!_activeSoundObjectsPool.Remove(sender)) return;
        _soundObjectsPool.Add(sender);
    }

    // For inspection and tests.
    public SoundHandler BackgroundPlayer => _backgroundSound;
    /// <summary>
    /// Both properties expose the live lists, so their contents change as sounds start and end.
    /// </summary>
    public IReadOnlyList<SoundHandler> FreePlayers => _soundObjectsPool;
    public IReadOnlyList<SoundHandler> ActivePlayers => _activeSoundObjectsPool;
}
