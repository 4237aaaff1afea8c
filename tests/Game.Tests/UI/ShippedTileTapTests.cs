/*
 * Counts scene loads by listening to the log while tiles are tapped in the shipped menus. The
 * constructor installs the scenes and subscribes Record, which collects each message's text; Loads
 * then counts the lines announcing a given scene. Checking only the final scene would miss a
 * handler that ran twice, so the tests require a count of exactly one.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.UI;

/// <summary>The shipped tiles that start something: one tap runs their handler once (the toolkit's click message and a button list must not both reach it).</summary>
public sealed class ShippedTileTapTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _lines = new();

    public ShippedTileTapTests()
    {
        SceneFiles.Install(_host);
        Log.MessageReceived += Record;
    }

    private void Record(LogMessage m)
    {
        // Writing and counting take the same lock, so a message logged from another thread cannot
        // disturb the list while it is being read.
        lock (_lines) _lines.Add(m.Text);
    }

    private int Loads(string scene)
    {
        lock (_lines) return _lines.Count(l => l == $"Menu: to scene '{scene}'.");
    }

    [Fact]
    public void A_tap_on_a_level_tile_starts_its_level_once()
    {
        ShippedMenuPath.OpenFirstLevelFromStart(_host);
        Assert.Equal(1, Loads("Greenhouse"));
    }

    [Fact]
    public void A_tap_on_a_bonus_pack_tile_opens_the_level_list_once()
    {
        Assert.True(_host.Scenes.LoadNow("Start"));
        _host.Step(2);
        _host.Tap(ShippedMenuPath.ScreenPointOf(GameObject.Find("BonusButton")!));
        _host.Step();
        Assert.Equal(GameConstants.SceneBonusMenu, _host.Scenes.ActiveScene.Name);
        _host.Tap(ShippedMenuPath.ScreenPointOf(GameObject.Find("Pack1")!));
        _host.Step();
        Assert.Equal(GameConstants.SceneSelectLevel, _host.Scenes.ActiveScene.Name);
        Assert.Equal(1, Loads(GameConstants.SceneSelectLevel));
    }

    public void Dispose()
    {
        // The log event is static and would otherwise keep this instance alive and recording
        // during later tests.
        Log.MessageReceived -= Record;
        _host.Dispose();
    }
}
