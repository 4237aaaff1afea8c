/*
 * Opens scenes by name through `GameSession`, as the launcher does, and checks the level that
 * `PackConfigManager` then holds as current. The host runs with the game's content and a temporary
 * data folder, so saved progress stays apart. Errors logged after the setup are gathered in
 * `_errors`, which the walk from one level to the next must leave empty.
 */
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;

namespace Clueworks.Desktop.Tests;

/// <summary>A designer opens a level straight by name (`--scene`): it takes its place in the pack, so its exit leads on as in play.</summary>
public sealed class LevelByNameTests : IDisposable
{
    private readonly TempDir _data = new();
    private readonly EngineHost _host;
    private readonly SceneFallback _fallback;
    private readonly List<string> _errors = new();

    public LevelByNameTests()
    {
        var options = GameSession.CreateOptions(new LaunchOptions { DataDir = _data.Path }, null);
        options.ContentRoot = new ContentFolder(null).Root;
        _host = GameSession.CreateHost(options);
        _fallback = new SceneFallback(_host);
        Log.MessageReceived += Record;
    }

    private void Record(LogMessage m)
    {
        // The lock keeps the list whole should messages be raised on more than one thread.
        if (m.Type is LogType.Error or LogType.Exception) lock (_errors) _errors.Add(m.Text);
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and go on
        // recording the messages of later tests.
        Log.MessageReceived -= Record;
        _fallback.Dispose();
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_level_opened_by_name_is_the_current_level_and_its_exit_opens_the_next()
    {
        Assert.True(GameSession.LoadFirstScene(_host, _fallback, "Lighthouse"));
        var packs = PackConfigManager.Instance!;
        Assert.Equal("Lighthouse", packs.GetActualLevel()!.LevelSceneName);
        _host.RunFrame(1 / 60.0);

        new LoadLevelAction().Invoke();
        // The exit may take several frames to change the scene. 120 frames are two seconds of game
        // time; after that the name check below fails instead of the loop hanging.
        for (int i = 0; i < 120 && _host.Scenes.ActiveScene.Name == "Lighthouse"; i++) _host.RunFrame(1 / 60.0);

        // The next level is read from the pack list, so reordering levels does not break the test
        // as long as Lighthouse is not the last.
        var next = packs.GetFullLevelList()[packs.GetFullIndexBySceneName("Lighthouse") + 1].LevelSceneName;
        Assert.Equal(next, _host.Scenes.ActiveScene.Name);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_menu_opened_by_name_leaves_no_level_current()
    {
        Assert.True(GameSession.LoadFirstScene(_host, _fallback, "SelectLevelMenu"));
        Assert.True(PackConfigManager.Instance!.ActualLevelIndex < 0);
    }
}
