/*
 * Checks the services the host gives to game code: application events, look-ups, clocks, content
 * paths, preferences, links and messages. Each test gets its own headless host with an empty scene
 * loaded, so objects it creates have a scene to live in. Small nested components either write to a
 * shared call list, where order matters, or keep counters that the test reads afterwards.
 */
using System.Collections;

namespace Clueworks.Host.Tests;

public sealed class HostServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static so that nested components can write to it without a reference to the test; the
    /// constructor empties it, as xUnit makes a new instance for each test case.
    /// </summary>
    private static readonly List<string> Calls = new();

    public HostServicesTests()
    {
        Calls.Clear();
        _host.CodeScenes.AddScene("Test", _ => { });
        _host.Scenes.LoadNow("Test");
    }

    public void Dispose() => _host.Dispose();

    private sealed class AppListener : Component
    {
        protected override void OnApplicationPause(bool paused) => Calls.Add($"{Name}.Pause({paused})");
        protected override void OnApplicationFocus(bool focused) => Calls.Add($"{Name}.Focus({focused})");
        protected override void OnApplicationQuit() => Calls.Add($"{Name}.Quit");
    }

    private sealed class Starter : Component
    {
        protected override void Start() => Calls.Add($"{Name}.Start");
        protected override void Update() => Calls.Add($"{Name}.Update");
    }

    private sealed class Marker : Component { }

    [Fact]
    public void Pause_focus_and_quit_reach_running_components_only_including_kept_ones()
    {
        new GameObject("On").AddComponent<AppListener>();
        var off = new GameObject("Off");
        off.AddComponent<AppListener>();
        off.SetActive(false);
        var kept = new GameObject("Kept");
        kept.AddComponent<AppListener>();
        // Keeping the object also changes its turn: Kept is created after On, yet the expected
        // list has it first for each event. Off is missing because its object is inactive.
        Component.DontDestroyOnLoad(kept);

        _host.SetPaused(true);
        _host.SetFocus(false);
        _host.Quit();

        Assert.Equal(new[] { "Kept.Pause(True)", "On.Pause(True)", "Kept.Focus(False)", "On.Focus(False)", "Kept.Quit", "On.Quit" }, Calls);
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void A_disabled_component_starts_when_first_enabled_and_before_its_first_update()
    {
        var go = new GameObject("S");
        var s = go.AddComponent<Starter>();
        // Disabled before any frame has run, so Start is still pending; two frames pass without a
        // call, and enabling it then gives Start and Update in the same frame.
        s.enabled = false;
        _host.Step(2);
        Assert.Empty(Calls);
        s.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "S.Start", "S.Update" }, Calls);
    }

    [Fact]
    public void Look_ups_skip_inactive_objects_and_find_by_tag_and_name()
    {
        var hidden = new GameObject("Hidden") { Tag = "Clue" };
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        Assert.Null(Component.FindObjectOfType<Marker>());
        Assert.Null(GameObject.FindWithTag("Clue"));
        Assert.Null(GameObject.Find("Hidden"));

        // Shares its tag with the hidden object, so a single result from FindAllWithTag below
        // proves that the inactive one is left out.
        var shown = new GameObject("Shown") { Tag = "Clue" };
        var marker = shown.AddComponent<Marker>();
        Assert.Same(marker, Component.FindObjectOfType<Marker>());
        Assert.Same(shown, GameObject.FindWithTag("Clue"));
        Assert.Same(shown, GameObject.Find("Shown"));
        Assert.Single(GameObject.FindAllWithTag("Clue"));
    }

    private sealed class Clock : Component
    {
        public int Game, Real;
        public IEnumerator GameTimer() { yield return new WaitForSeconds(1f); Game++; }
        public IEnumerator RealTimer() { yield return new WaitForSecondsRealtime(1f); Real++; }
    }

    [Fact]
    public void Game_time_stops_with_the_time_scale_and_real_time_goes_on()
    {
        var c = new GameObject("C").AddComponent<Clock>();
        c.StartCoroutine(c.GameTimer());
        c.StartCoroutine(c.RealTimer());
        // With the scale at 0, advancing 1.5 seconds completes the one-second realtime wait but
        // leaves the game wait and Time.time at zero. The later 1.1 seconds at scale 1 are then
        // enough for the game wait.
        Time.timeScale = 0f;
        _host.Advance(1.5);
        Assert.Equal((0, 1), (c.Game, c.Real));
        Assert.Equal(0f, Time.time);
        Time.timeScale = 1f;
        _host.Advance(1.1);
        Assert.Equal(1, c.Game);
        Assert.True(Time.frameCount > 100);
    }

    [Theory]
    [InlineData("scenes/Demo.yaml", true)]
    [InlineData("sound/../scenes/Demo.yaml", false)]
    [InlineData("../outside.txt", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/windows/win.ini", false)]
    [InlineData("", false)]
    public void Content_paths_from_data_never_leave_the_content_folder(string path, bool allowed)
    {
        // Resolve answers null for a refused path. The second case would end up inside the content
        // folder once its ".." is worked out, and is refused all the same.
        var resolved = _host.Content.Resolve(path);
        Assert.Equal(allowed, resolved != null);
        if (resolved != null) Assert.StartsWith(_host.Content.Root, resolved);
    }

    [Fact]
    public void Preferences_survive_a_restart_and_a_damaged_file_is_set_aside_and_starts_empty()
    {
        var file = Path.Combine(_host.App.PersistentDataPath, "prefs.json");
        var prefs = new FilePreferences(file);
        prefs.SetInt("LastRateLevel", 4);
        prefs.SetString("WasRate", "yes");
        prefs.Save();
        // A second instance on the same path can know the values only from what Save wrote to
        // disk.
        var again = new FilePreferences(file);
        Assert.Equal(4, again.GetInt("LastRateLevel"));
        Assert.Equal("yes", again.GetString("WasRate"));

        File.WriteAllText(file, "{ not json");
        var damaged = new FilePreferences(file);
        Assert.False(damaged.HasKey("LastRateLevel"));
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("prefs.json") && m.Text.Contains("moved aside"));
        // The wildcard covers the part of the name that varies; exactly one set-aside copy must
        // exist after one damaged read.
        Assert.Single(Directory.GetFiles(_host.App.PersistentDataPath, "prefs.json.damaged-*"));
    }

    [Theory]
    [InlineData("https://example.org/walkthrough", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Only_http_and_https_links_are_opened(string url, bool opened)
    {
        Assert.Equal(opened, Application.OpenURL(url));
        // A refused link must leave no entry in the host's list as well as return false.
        Assert.Equal(opened ? 1 : 0, _host.App.OpenedUrls.Count);
    }

    private sealed class Listener : Component
    {
        public int Clicks;
        /// <summary>
        /// Nullable so that a received false differs from never being called; Assert.False fails on
        /// null.
        /// </summary>
        public bool? Pressed;
        private void OnClick() => Clicks++;
        /// <summary>
        /// Returns a value on purpose: a handler need not be void to receive a message.
        /// </summary>
        public bool OnPress(bool pressed) { Pressed = pressed; return true; }
    }

    private sealed class Remover : Component
    {
        public void OnClick() => EngineObject.DestroyImmediate(gameObject.GetComponent<Listener>());
    }

    [Fact]
    public void Messages_reach_private_and_public_handlers_without_allocating_and_survive_handlers_that_change_the_object()
    {
        var go = new GameObject("Button");
        var listener = go.AddComponent<Listener>();
        Assert.Equal(0, Allocations.Steady(() =>
        {
            for (int i = 0; i < 100; i++) { go.SendMessage("OnClick"); go.SendMessage("OnPress", false); }
        }));
        // Each run of the action sends 100 clicks, so 500 means that Steady ran it five times.
        Assert.Equal(500, listener.Clicks);
        Assert.False(listener.Pressed);

        var other = new GameObject("Other");
        // Added before the Listener so that its handler runs first and destroys the Listener while
        // the same message is still being delivered. The count stays 0 only if delivery then skips
        // the destroyed component.
        other.AddComponent<Remover>();
        var late = other.AddComponent<Listener>();
        other.SendMessage("OnClick");
        Assert.Equal(0, late.Clicks);
    }
}
