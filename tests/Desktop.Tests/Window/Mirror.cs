using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Tests.Window;

/// <summary>The game's scenes on a headless host, tapped like the window, to know where things are.</summary>
internal sealed class Mirror : IDisposable
{
    /// <param name="setUp">the platform services the window has and the walk needs, registered before the first scene</param>
    public Mirror(string dataFolder, Action<HeadlessHost>? setUp = null)
    {
        Host = new HeadlessHost(new HostOptions { DataFolder = dataFolder, ScreenWidth = LaunchOptions.DefaultWindowWidth, ScreenHeight = LaunchOptions.DefaultWindowHeight });
        SceneFiles.Install(Host);
        setUp?.Invoke(Host);
        Assert.True(Host.Scenes.LoadNow("Start"));
        Host.Step(3);
    }

    public HeadlessHost Host { get; }

    /// <summary>A root object of the active scene, or one kept across scene loads (an overlay of the platform).</summary>
    private GameObject? Root(string name) =>
        Host.Scenes.ActiveScene.RootObjects.FirstOrDefault(r => r.Name == name) ?? GameObject.Find(name);

    public void Expect(string scene)
    {
        // A level comes through the loading screen's fade, a few frames after the tap.
        Host.Step(2);
        Host.StepUntil(() => Host.Scenes.ActiveScene.Name == scene, 60);
        Assert.Equal(scene, Host.Scenes.ActiveScene.Name);
    }

    public bool Shown(string path)
    {
        var slash = path.IndexOf('/');
        var root = Root(path[..slash]);
        return root?.FindChild(path[(slash + 1)..]) is { activeInHierarchy: true };
    }

    public GameObject Find(string path)
    {
        var slash = path.IndexOf('/');
        var root = Root(path[..slash]);
        var found = root?.FindChild(path[(slash + 1)..]);
        Assert.True(found != null && found.activeInHierarchy, $"'{path}' is not shown in scene '{Host.Scenes.ActiveScene.Name}'");
        return found!;
    }

    /// <summary>The screen pixel over the object's centre (origin bottom left, as the engine counts).</summary>
    public System.Numerics.Vector2 ScreenPoint(string path)
    {
        var p = UICamera.list[0].WorldToScreenPoint(Find(path).transform.position);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    /// <summary>The same point in window pixels (origin top left, as the X pointer counts).</summary>
    public (int X, int Y) WindowPoint(System.Numerics.Vector2 screen) =>
        ((int)MathF.Round(screen.X), (int)MathF.Round(LaunchOptions.DefaultWindowHeight - screen.Y));

    public void Tap(string path)
    {
        Host.Tap(ScreenPoint(path));
        Host.Step(2);
    }

    public string Text(string path) => Find(path).GetComponent<UILabel>()!.text;

    public int[] Tiles() =>
        Find("UI Root/Carousel").GetComponent<Clueworks.UILogic.SelectLevelTemplatesController>()!
            .templateLevelList.Where(t => t.activeSelf).Select(t => t.GetComponent<Clueworks.UILogic.LevelUIClickController>()!.index).ToArray();

    public void Dispose() => Host.Dispose();
}
