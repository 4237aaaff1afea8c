/*
 * Edits scene and template files on disk while a host runs them, and checks what `LiveReload`
 * does. The constructor writes the files, starts the host in dev mode, loads Room and only then
 * attaches the reloader. Each test saves a file with `Write`, lets `Frames` run past the next poll
 * and looks at the live objects. Keeping a reference to the old Title object tells a rebuilt scene
 * from one left alone.
 */
using Clueworks.Desktop.Tests.Support;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests;

/// <summary>A designer edits the files of the running scene: the real scene files and loader over a content folder of the test's own.</summary>
public class LiveReloadTests : IDisposable
{
    /// <summary>
    /// The room has a label of its own and a Door made from the Sign template, so an edit to either
    /// file shows on a different object.
    /// </summary>
    private static string Room(string title) =>
        "objects:\n" +
        "  - name: Title\n    components:\n      - UILabel: { text: " + title + " }\n" +
        "  - template: Sign\n    name: Door\n";

    private static string Sign(string text) => "root:\n  name: Sign\n  components:\n    - UILabel: { text: " + text + " }\n";

    private readonly TempDir _content = new();
    private readonly TempDir _data = new();
    private readonly EngineHost _host;
    private readonly SceneFallback _fallback;
    private readonly LiveReload _reload;

    /// <summary>
    /// Order matters here: the files must exist before the first load, and the reloader is created
    /// when Room is already active. The frames at the end let it settle before a test edits
    /// anything.
    /// </summary>
    public LiveReloadTests()
    {
        Write("scenes/Room.yaml", Room("Study"));
        Write("scenes/Other.yaml", "objects:\n  - name: Elsewhere\n");
        Write("templates/Sign.yaml", Sign("Exit"));
        var options = GameSession.CreateOptions(new LaunchOptions { DataDir = _data.Path, Dev = true }, null);
        options.ContentRoot = _content.Path;
        _host = GameSession.CreateHost(options);
        _fallback = new SceneFallback(_host);
        Assert.True(GameSession.LoadFirstScene(_host, _fallback, "Room"));
        _reload = new LiveReload(_host, SceneFiles.Install(_host), _fallback);
        Frames();
    }

    public void Dispose()
    {
        _reload.Dispose();
        _fallback.Dispose();
        _host.Dispose();
        _content.Dispose();
        _data.Dispose();
    }

    private void Write(string file, string text)
    {
        var path = Path.Combine(_content.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The old write time is read before the file is written; a new file gets `MinValue`, so it
        // always counts as later. If the clock did not move between two saves, the time is pushed
        // one second past the old one.
        var before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        File.WriteAllText(path, text);
        // A file system with coarse times must still see the edit as one.
        if (File.GetLastWriteTimeUtc(path) <= before) File.SetLastWriteTimeUtc(path, before.AddSeconds(1));
    }

    /// <summary>Long enough for the watcher to look and for a reload to happen.</summary>
    private void Frames()
    {
        // Frames advance by 1/60 s, so `PollSeconds * 60` of them span one poll, and three more
        // leave room for the reload. A poll of 0.5 s would give 33 frames.
        for (int i = 0; i < (int)(LiveReload.PollSeconds * 60) + 3; i++) _host.RunFrame(1 / 60.0);
    }

    private string Text(string objectName) => GameObject.Find(objectName)!.GetComponent<UILabel>()!.text;

    /// <summary>
    /// Null covers both cases in which the player sees no message: no notice was made, or its
    /// object is inactive.
    /// </summary>
    private string? Notice => _fallback.Notice is { } n && n.gameObject.activeInHierarchy ? n.Text : null;

    [Fact]
    public void The_scene_file_and_the_templates_it_uses_are_watched()
    {
        // Sorted because the order of the watched files is not part of the check. Other.yaml lies
        // in the same folder but is absent, since Room does not use it.
        Assert.Equal(new[] { "scenes/Room.yaml", "templates/Sign.yaml" }, _reload.WatchedFiles.OrderBy(f => f, StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("scenes/Room.yaml", "Title")]
    [InlineData("templates/Sign.yaml", "Door")]
    public void Saving_a_file_of_the_scene_reloads_it_with_the_edit(string file, string changedObject)
    {
        var title = GameObject.Find("Title")!;
        Write(file, file.StartsWith("scenes/", StringComparison.Ordinal) ? Room("Library") : Sign("Way out"));
        Frames();
        Assert.Equal("Room", _host.Scenes.ActiveScene.Name);
        // The old Title must be dead even when only the template changed, which shows that the
        // whole scene is rebuilt and not just the Door.
        Assert.False(title.IsAlive(), "the scene was not built again");
        Assert.Equal(file.StartsWith("scenes/", StringComparison.Ordinal) ? "Library" : "Way out", Text(changedObject));
        Assert.Null(Notice);
    }

    [Fact]
    public void A_broken_edit_shows_its_error_line_and_keeps_the_running_scene_until_it_is_mended()
    {
        var title = GameObject.Find("Title")!;
        // The added text is valid YAML that names an unknown component, so the failure lies in
        // building the scene rather than in reading the file.
        Write("scenes/Room.yaml", Room("Study") + "  - name: Lamp\n    components:\n      - NoSuchComponent\n");
        Frames();
        Assert.True(title.IsAlive(), "the running scene was replaced");
        Assert.Equal("Room", _host.Scenes.ActiveScene.Name);
        Assert.NotNull(Notice);
        Assert.Contains("scenes/Room.yaml:", Notice);
        Assert.Contains("NoSuchComponent", Notice);

        // Nothing changes while the file stays broken; mending it reloads.
        Frames();
        Assert.True(title.IsAlive());
        Write("scenes/Room.yaml", Room("Mended"));
        Frames();
        Assert.False(title.IsAlive());
        Assert.Equal("Mended", Text("Title"));
    }

    [Fact]
    public void Saving_a_file_the_scene_does_not_use_changes_nothing()
    {
        var title = GameObject.Find("Title")!;
        // The edit is valid and in a watched kind of folder, so only the fact that Room does not
        // use the file keeps the scene alive.
        Write("scenes/Other.yaml", "objects:\n  - name: Changed\n");
        Frames();
        Assert.True(title.IsAlive());
        Assert.Null(Notice);
    }
}
