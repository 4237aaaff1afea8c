/*
 * Gives each test its own content folder under the temp directory and a headless host that reads
 * scenes from it. Scene, Template and Write put files there and return the fixture, so calls chain
 * into Load, which makes the scene active. Object then looks up paths in that active scene, so it
 * needs a load first.
 */
using Clueworks.Host.Scenes;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>A throw-away content folder with the scene and template files a test writes, and a host reading it.</summary>
public sealed class SceneFileFixture : IDisposable
{
    public SceneFileFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "clueworks-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        Directory.CreateDirectory(Path.Combine(Root, "templates"));
        Host = new HeadlessHost(new HostOptions { ContentRoot = Root });
        Source = SceneFiles.Install(Host);
    }

    public string Root { get; }
    public HeadlessHost Host { get; }
    public FileSceneSource Source { get; }

    public SceneFileFixture Scene(string name, string yaml) => Write($"scenes/{name}.yaml", yaml);

    public SceneFileFixture Template(string path, string yaml) => Write($"templates/{path}.yaml", yaml);

    public SceneFileFixture Write(string relative, string text)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // YAML forbids tabs as indentation, so each tab in a test's text becomes four spaces.
        File.WriteAllText(full, text.Replace("\t", "    "));
        return this;
    }

    /// <summary>Loads the scene at once and fails the test with the loader's message when it cannot.</summary>
    public Scene Load(string name)
    {
        string? failure = null;
        void OnFail(string _, string error) => failure = error;
        Host.Scenes.SceneLoadFailed += OnFail;
        try
        {
            // Arguments are evaluated left to right, so LoadNow has run, and OnFail has stored its
            // message, before failure is read.
            Assert.True(Host.Scenes.LoadNow(name), failure);
        }
        finally { Host.Scenes.SceneLoadFailed -= OnFail; }
        return Host.Scenes.ActiveScene;
    }

    public GameObject Object(string path)
    {
        // Splits at the first slash: "Room/Dial/Off" gives the root name "Room" and "Dial/Off" for
        // FindChild.
        var parts = path.Split('/', 2);
        var root = Host.Scenes.ActiveScene.RootObjects.FirstOrDefault(r => r.Name == parts[0])
            ?? throw new Xunit.Sdk.XunitException($"no root '{parts[0]}'");
        return parts.Length == 1 ? root : root.FindChild(parts[1]) ?? throw new Xunit.Sdk.XunitException($"no object '{path}'");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
