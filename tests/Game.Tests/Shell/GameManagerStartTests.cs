/*
 * Checks what the first read of GameManager.Instance sets up: one manager that outlives scene
 * loads, the audio manager it holds, a return menu for each side menu, and an ads flag kept in the
 * preferences. Each test builds its own HeadlessHost before it reads Instance, so start-up happens
 * inside that host, and disposes it when the test ends.
 */
using Clueworks;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Shell;

public sealed class GameManagerStartTests
{
    [Fact]
    public void The_manager_is_created_once_kept_across_loads_and_owns_the_audio_manager()
    {
        using var host = new HeadlessHost();
        host.CodeScenes.AddScene("A", _ => { });
        host.CodeScenes.AddScene("B", _ => { });
        host.Scenes.LoadNow("A");

        var manager = GameManager.Instance!;
        Assert.NotNull(manager.AudioManager);
        Assert.Same(manager, GameManager.Instance);
        // Counting the final start-up line shows that reading Instance twice ran Init once.
        Assert.Single(Log.Recent(), m => m.Text == "GameManager.Init done.");

        host.Scenes.LoadNow("B");
        host.Step();
        Assert.True(manager.IsAlive());
        Assert.Same(manager, GameManager.Instance);
        Assert.NotNull(GameObject.Find(AudioManager.PoolObjectName));
    }

    [Fact]
    public void Every_side_menu_returns_to_the_start_menu_after_start_up()
    {
        using var host = new HeadlessHost();
        var table = GameManager.Instance!.lastTransition;
        Assert.Equal(Enum.GetValues<TransitionMenuType>().Length, table.Count);
        Assert.All(table.Values, v => Assert.Equal("StartMenu", v));
    }

    [Fact]
    public void The_ads_flag_is_kept_in_the_preferences_and_announces_only_real_changes()
    {
        using var host = new HeadlessHost();
        var manager = GameManager.Instance!;
        int changes = 0;
        manager.OnAdChanged += () => changes++;
        var prefsFile = UserSettings.Store.GetFilePath<UserPrefs>(UserSettings.Keys.None);

        Assert.True(manager.bIsAdsEnabled);
        // With the file gone, its return proves a write: setting true over true must recreate it
        // while OnAdChanged stays silent.
        File.Delete(prefsFile);
        manager.bIsAdsEnabled = true;
        Assert.Equal(0, changes);
        Assert.True(File.Exists(prefsFile)); // written even when the value stays

        manager.bIsAdsEnabled = false;
        Assert.Equal(1, changes);
        Assert.Contains("isadenable=\"false\"", File.ReadAllText(prefsFile));
        Assert.False(manager.bIsAdsEnabled);
    }
}
