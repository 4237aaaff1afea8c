/*
 * Checks what is on screen after a scene fails to load: the start menu with a notice, or an error
 * screen when the menu cannot load either. Each test calls Start with the scenes it wants, which
 * writes them to a temporary content folder and builds a real host with a SceneFallback on it. It
 * then loads a scene through GameSession, or asks for one during play and runs frames by hand. The
 * results are read from the active scene, the last error and the labels.
 */
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests;

/// <summary>The game keeps running when a scene does not load: the real scene files and loader over a small content folder.</summary>
public class SceneFallbackTests : IDisposable
{
    private const string Good = "objects:\n  - name: Menu\n    components:\n      - UILabel: { text: Start }\n";
    /// <summary>
    /// Well-formed, but it names a component that does not exist, so loading fails. The tests look
    /// for that name in the error text.
    /// </summary>
    private const string Broken = "objects:\n  - name: Menu\n    components:\n      - NoSuchComponent\n";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folders, host and fallback are not
    /// shared between tests.
    /// </summary>
    private readonly TempDir _content = new();
    private readonly TempDir _data = new();
    /// <summary>
    /// Null until Start has run; the tests use it with ! after that call.
    /// </summary>
    private EngineHost? _host;
    private SceneFallback? _fallback;

    public void Dispose()
    {
        // The fallback goes before the host it was built on, and the folders go last, once the
        // host no longer uses them. The null checks cover a test that fails before Start has
        // finished.
        _fallback?.Dispose();
        _host?.Dispose();
        _content.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Call it once, at the start of a test: the scene files have to be in place before anything is
    /// loaded, and a second call would replace the host without disposing the first.
    /// </summary>
    private void Start(params (string Name, string Text)[] scenes)
    {
        var dir = Path.Combine(_content.Path, "scenes");
        Directory.CreateDirectory(dir);
        foreach (var (name, text) in scenes) File.WriteAllText(Path.Combine(dir, name + ".yaml"), text);
        var options = GameSession.CreateOptions(new LaunchOptions { DataDir = _data.Path }, null);
        options.ContentRoot = _content.Path;
        _host = GameSession.CreateHost(options);
        _fallback = new SceneFallback(_host);
    }

    private string ActiveScene => _host!.Scenes.ActiveScene.Name;

    [Fact]
    public void A_broken_first_scene_falls_back_to_the_start_menu()
    {
        Start(("Level", Broken), ("StartMenu", Good));
        // False means that the scene asked for did not load, even though the start menu now stands
        // in for it. The error of the failed scene is kept after the menu has loaded.
        Assert.False(GameSession.LoadFirstScene(_host!, _fallback!, "Level"));
        Assert.Equal("StartMenu", ActiveScene);
        Assert.Contains("scenes/Level.yaml", _fallback!.LastError);
        Assert.Contains("NoSuchComponent", _fallback.LastError);
    }

    [Theory]
    [InlineData("Level")]     // broken, and there is no start menu
    [InlineData("Missing")]   // no such scene at all
    public void Without_a_start_menu_an_error_screen_shows_what_went_wrong(string first)
    {
        Start(("Level", Broken));
        Assert.False(GameSession.LoadFirstScene(_host!, _fallback!, first));
        Assert.Equal(SceneFallback.ErrorSceneName, ActiveScene);
        _host!.RunFrame(1 / 60.0);
        var texts = _host.FindObjectsOfType<UILabel>().Select(l => l.text).ToList();
        // The whole error must be the text of one label, not just a part of it.
        Assert.Contains(_fallback!.LastError, texts);
    }

    [Fact]
    public void A_broken_start_menu_ends_on_the_error_screen_instead_of_looping()
    {
        Start(("Level", Broken), ("StartMenu", Broken));
        Assert.False(GameSession.LoadFirstScene(_host!, _fallback!, "Level"));
        Assert.Equal(SceneFallback.ErrorSceneName, ActiveScene);
        // The error now names the start menu, the last scene to fail, and no longer Level.
        Assert.Contains("scenes/StartMenu.yaml", _fallback!.LastError);
    }

    [Fact]
    public void A_scene_that_fails_during_play_is_replaced_by_the_start_menu_at_the_next_frame()
    {
        Start(("Level", Broken), ("StartMenu", Good), ("Other", Good));
        // Starts in a scene other than the start menu, so that ending on the menu proves a switch
        // took place.
        Assert.True(GameSession.LoadFirstScene(_host!, _fallback!, "Other"));
        // Only asks for the scene; the load, its failure and the replacement are given the two
        // frames below.
        _host!.Scenes.LoadScene("Level");
        _host.RunFrame(1 / 60.0);
        _host.RunFrame(1 / 60.0);
        Assert.Equal("StartMenu", ActiveScene);
    }

    [Fact]
    public void A_good_first_scene_loads_without_a_notice()
    {
        Start(("StartMenu", Good));
        Assert.True(GameSession.LoadFirstScene(_host!, _fallback!, "StartMenu"));
        Assert.Equal("StartMenu", ActiveScene);
        Assert.Null(_fallback!.LastError);
        Assert.Null(_fallback.Notice);
        // The good scene's own label sits on an object named Menu, so it does not match here.
        Assert.DoesNotContain(_host!.FindObjectsOfType<UILabel>(), l => l.gameObject.Name == "Text");
    }

    /// <summary>The label of the notice strip among the widgets the renderer would draw this frame, or null.</summary>
    private UILabel? DrawnNoticeLabel()
    {
        var list = new UIDrawList();
        list.Build(_host!);
        foreach (var item in list.Items)
            if (item.Widget is UILabel l && l.gameObject.Parent?.Name == SceneLoadNotice.ObjectName) return l;
        return null;
    }

    [Theory]
    [InlineData(true)]   // the first scene of the run
    [InlineData(false)]  // a scene asked for during play
    public void A_failed_load_shows_the_error_in_a_notice_strip_that_is_drawn_on_top_and_goes_away(bool first)
    {
        Start(("Level", Broken), ("StartMenu", Good));
        // Both ways into a failed load must end in the same state: the menu with the notice above
        // it.
        if (first) GameSession.LoadFirstScene(_host!, _fallback!, "Level");
        else
        {
            GameSession.LoadFirstScene(_host!, _fallback!, "StartMenu");
            _host!.Scenes.LoadScene("Level");
        }
        _host!.RunFrame(1 / 60.0);
        _host.RunFrame(1 / 60.0);

        Assert.Equal("StartMenu", ActiveScene);
        var label = DrawnNoticeLabel();
        Assert.NotNull(label);
        Assert.Contains("scenes/Level.yaml", label.text);
        Assert.Contains("NoSuchComponent", label.text);
        Assert.Equal(_fallback!.LastError, label.text);
        // Pinned across the top of the screen, above every panel of the scene.
        var ui = UIRoot.CurrentViewport;
        // The strip follows the width of the current viewport, less 40 units, to within 1 unit.
        Assert.Equal(ui.VirtualWidth - 40, label.width, 1f);
        // The UI's origin is its centre, so the top of the screen is at half the virtual height,
        // 320 for a height of 640. The label must be no higher than that and less than one bar
        // height below it.
        Assert.True(label.WorldRect.W <= ui.VirtualHeight / 2f && label.WorldRect.W > ui.VirtualHeight / 2f - SceneLoadNotice.BarHeight);
        Assert.Equal(SceneLoadNotice.PanelDepth, label.Panel!.depth);
        Assert.Null(label.GetComponent<BoxCollider>());

        // Frames of a tenth of a second, ten for each second the notice stays, and two to spare: a
        // ShowSeconds of 5 would give 52 frames, or 5.2 seconds.
        for (int i = 0; i < (int)(SceneLoadNotice.ShowSeconds * 10) + 2; i++) _host.RunFrame(0.1);
        Assert.Null(DrawnNoticeLabel());

        // A later failure brings the same strip back with the new error.
        _host.Scenes.LoadScene("Missing");
        _host.RunFrame(1 / 60.0);
        _host.RunFrame(1 / 60.0);
        Assert.Contains("'Missing'", DrawnNoticeLabel()!.text);
        // The strip lives in the persistent scene, which outlasts scene changes. Finding exactly
        // one shows that the second failure reused it and did not add another.
        Assert.Single(_host.Scenes.Persistent.RootObjects, o => o.Name == SceneLoadNotice.ObjectName);
    }
}
