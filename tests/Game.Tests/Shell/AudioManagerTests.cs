/*
 * Tests the sound player pool, the mute switches and the background music by running the real game
 * start-up in a headless host. Content supplies silent clips of known length, NewHost brings up
 * GameManager with its AudioManager, and host.Advance moves game time on, so clip ends and fades
 * are reached without waiting. The timings asserted follow from those clip lengths and from a
 * music fade of two seconds.
 */
using Clueworks.Game.Tests.Progress;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Shell;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Must run before NewHost, since the host reads its settings and sounds from this folder at
    /// start. The lengths matter to the tests: "blip" ends after 0.5 s, and "loop1", the background
    /// track, is 1 s long.
    /// </summary>
    private static TestContent Content(string prefs = "<UserPrefs mutemusic=\"false\" mutesfx=\"false\" isadenable=\"true\" />")
    {
        var content = new TestContent();
        content.WriteDefault("UserSettings", "UserPrefs", prefs);
        content.WriteSound("blip.wav", 0.5);
        content.WriteSound("loop1.wav", 1.0);
        content.WriteSound("Tap the screen.wav", 0.2);
        return content;
    }

    /// <summary>
    /// Looks the manager up through the static instance, so a host has to be running first.
    /// </summary>
    private static AudioManager Audio() => GameManager.Instance!.AudioManager!;

    /// <summary>
    /// Counts idle players as well as busy ones, because inactive children are included. The
    /// background player is part of the count.
    /// </summary>
    private static int PlayerObjects() =>
        GameObject.Find(AudioManager.PoolObjectName)!.GetComponentsInChildren<SoundHandler>(includeInactive: true).Length;

    [Fact]
    public void Four_players_serve_four_effects_a_fifth_grows_the_pool_and_all_come_back_when_they_end()
    {
        using var content = Content();
        using var host = content.NewHost();
        var audio = Audio();
        Assert.Equal(5, PlayerObjects()); // background + four effect players

        for (int i = 0; i < 4; i++) audio.PlaySound("blip");
        Assert.Empty(audio.FreePlayers);
        Assert.Equal(5, PlayerObjects());
        Assert.All(audio.ActivePlayers, p => Assert.True(p.audio!.isPlaying));

        // No free player is left, so the pool has to create one: 5 objects become 6, of which 5
        // are playing effects and one is the background.
        audio.PlaySound("blip");
        Assert.Equal(6, PlayerObjects());
        Assert.Equal(5, audio.ActivePlayers.Count);
        Assert.StartsWith("[Play] ", audio.ActivePlayers[^1].gameObject.Name);

        // Past the 0.5 s length of "blip", so the five effects have ended and returned to the free
        // list under their idle name.
        host.Advance(0.6);
        Assert.Empty(audio.ActivePlayers);
        Assert.Equal(5, audio.FreePlayers.Count); // the pool never shrinks
        Assert.All(audio.FreePlayers, p => Assert.Equal(AudioManager.EffectObjectName, p.gameObject.Name));
    }

    [Fact]
    public void Effect_players_and_the_background_survive_scene_loads()
    {
        using var content = Content();
        using var host = content.NewHost();
        host.CodeScenes.AddScene("Other", _ => { });
        var audio = Audio();
        audio.PlaySound("blip");
        // The effect is still running when the scene changes. Four free players after its end mean
        // that it survived the load and found its way back to the pool.
        host.Scenes.LoadNow("Other");
        host.Advance(0.6);
        Assert.Equal(4, audio.FreePlayers.Count);
        Assert.True(audio.BackgroundPlayer.IsAlive());
    }

    [Fact]
    public void Unknown_names_play_nothing_and_log_nothing()
    {
        using var content = Content();
        using var host = content.NewHost();
        var audio = Audio();
        int lines = Log.Recent().Length;
        audio.PlaySound("no such sound");
        // Differs from an existing clip in case alone, which shows that clip names are
        // case-sensitive.
        audio.PlaySound("BLIP");
        Assert.Empty(audio.ActivePlayers);
        Assert.Equal(lines, Log.Recent().Length);
    }

    [Fact]
    public void A_looping_clip_on_an_effect_player_never_ends_by_its_timer()
    {
        using var content = Content();
        using var host = content.NewHost();
        var audio = Audio();
        var player = audio.GetFreeSoundHandler();
        player.SetParameters(new AudioParameters(audio.FindAudioClip("blip"), 1f, true));
        player.Play();
        // Six times the length of "blip". A player that was not looping would have been returned
        // to the pool long before.
        host.Advance(3);
        Assert.Contains(player, audio.ActivePlayers);
        Assert.True(player.isAudioPlaying);
    }

    [Fact]
    public void Muting_effects_stops_the_running_ones_at_once_and_keeps_new_ones_silent()
    {
        using var content = Content();
        using var host = content.NewHost();
        var audio = Audio();
        audio.PlaySound("blip");
        audio.PlaySound(GameConstants.TapSFX);
        // Copied before muting, because ActivePlayers is emptied by it and the stopped players
        // must still be inspected.
        var playing = audio.ActivePlayers.ToArray();

        audio.MuteSFX = true;

        Assert.Empty(audio.ActivePlayers);
        // Two players that were idle plus the two just stopped.
        Assert.Equal(4, audio.FreePlayers.Count);
        Assert.All(playing, p => Assert.False(p.audio!.isPlaying));
        audio.PlaySound("blip");
        Assert.Empty(audio.ActivePlayers);
        Assert.True(UserSettings.Get<UserPrefs>().MuteSFX);
        // The setter saves at once: the user's file already holds the new value without a host
        // step or shutdown.
        Assert.Contains("mutesfx=\"true\"", File.ReadAllText(content.UserFile("UserPrefs")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_mute_switch_to_its_current_value_writes_nothing(bool music)
    {
        using var content = Content();
        using var host = content.NewHost();
        var audio = Audio();
        // With the file gone, any save would bring it back. Both switches start as false, so
        // assigning false must be recognised as no change.
        File.Delete(content.UserFile("UserPrefs"));
        if (music) audio.MuteMusic = false;
        else audio.MuteSFX = false;
        Assert.False(File.Exists(content.UserFile("UserPrefs")));
    }

    [Fact]
    public void Music_stored_as_muted_is_assigned_but_not_started_and_unmuting_fades_it_in()
    {
        using var content = Content("<UserPrefs mutemusic=\"true\" mutesfx=\"false\" isadenable=\"true\" />");
        using var host = content.NewHost();
        var background = Audio().BackgroundPlayer;

        Assert.Equal("loop1", background.audio!.clip!.Name);
        Assert.True(background.audio.loop);
        Assert.False(background.audio.isPlaying);
        // Longer than the two-second fade, so a fade or a delayed start would have shown by now.
        host.Advance(2.1);
        Assert.Equal(0f, background.audio.volume);
        Assert.False(background.audio.isPlaying);

        Audio().MuteMusic = false;
        Assert.True(background.audio.isPlaying);
        // Halfway through the fade the volume should be near 0.5; the range leaves room for frame
        // steps. The next 1.1 s carries it past the end, to exactly 1.
        host.Advance(1.0);
        Assert.InRange(background.audio.volume, 0.4f, 0.6f);
        host.Advance(1.1);
        Assert.Equal(1f, background.audio.volume);
        Assert.False(UserSettings.Get<UserPrefs>().MuteMusic);
    }

    [Fact]
    public void Muting_music_fades_the_track_out_over_two_seconds_then_pauses_it_and_unmuting_resumes_it()
    {
        using var content = Content();
        using var host = content.NewHost();
        var background = Audio().BackgroundPlayer;
        Assert.True(background.audio!.isPlaying);
        host.Advance(0.5);

        Audio().MuteMusic = true;
        host.Advance(1.0);
        Assert.InRange(background.audio.volume, 0.4f, 0.6f);
        // The track keeps playing while it fades. The pause comes after the volume has reached 0.
        Assert.True(background.audio.isPlaying);
        host.Advance(1.1);
        Assert.Equal(0f, background.audio.volume);
        Assert.False(background.audio.isPlaying);
        Assert.StartsWith("[Pause] ", background.gameObject.Name);
        float pausedAt = background.audio.time;
        // Time passes but the position must not move, which tells a pause from a track that plays
        // on at zero volume.
        host.Advance(0.3);
        Assert.Equal(pausedAt, background.audio.time);

        Audio().MuteMusic = false;
        Assert.True(background.audio.isPlaying);
        // Resuming continues from the paused position instead of starting over. The last argument
        // compares to three decimals.
        Assert.Equal(pausedAt, background.audio.time, 3);
        host.Advance(2.1);
        Assert.Equal(1f, background.audio.volume);
    }

    [Fact]
    public void Unmuting_during_the_fade_out_keeps_the_track_playing_and_brings_it_back_to_full_volume()
    {
        using var content = Content();
        using var host = content.NewHost();
        var background = Audio().BackgroundPlayer;
        Audio().MuteMusic = true;
        // Stops halfway, at about half volume, so the unmute meets a fade-out that is still
        // running.
        host.Advance(1.0);
        Audio().MuteMusic = false;
        // Checks after each frame, not just at the end: a leftover fade-out that paused the track
        // for a moment would be missed by a single final check.
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            Assert.True(background.audio!.isPlaying);
        }
        Assert.Equal(1f, background.audio!.volume);
    }

    [Fact]
    public void Two_clips_with_one_name_keep_the_first_and_log_the_duplicate()
    {
        using var content = Content();
        // Clip names leave out the extension, so "blip.ogg" clashes with "blip.wav". Its three
        // bytes are no real sound, and the 0.5 s length checked below identifies the wav as the
        // clip that was kept.
        File.WriteAllBytes(Path.Combine(content.ContentRoot, "sound", "blip.ogg"), new byte[] { 1, 2, 3 });
        using var host = content.NewHost();
        var audio = Audio();
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text == "duplicate audio clip name: blip");
        Assert.Equal(0.5f, audio.FindAudioClip("blip")!.length, 3);
    }

    [Fact]
    public void The_play_sound_action_logs_and_plays_its_clip()
    {
        using var content = Content();
        using var host = content.NewHost();
        var action = new PlaySoundAction { audioName = "blip" };
        action.Invoke();
        Assert.Contains(Log.Recent(), m => m.Text == "ACTION! PlaySoundAction: blip");
        Assert.Equal("blip", Assert.Single(Audio().ActivePlayers).audio!.clip!.Name);
    }

    [Fact]
    public void The_game_s_own_sounds_include_the_music_and_the_tap()
    {
        // Uses the default host options instead of the test content, so the constants are checked
        // against the game's own sound files.
        using var host = new HeadlessHost();
        var audio = Audio();
        Assert.True(audio.FindAudioClip(GameConstants.BackgroundSound)!.length > 1f);
        Assert.NotNull(audio.FindAudioClip(GameConstants.TapSFX));
        Assert.True(audio.BackgroundPlayer.audio!.isPlaying);
    }
}
