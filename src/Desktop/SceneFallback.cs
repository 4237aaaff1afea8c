using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop;

/// <summary>
/// Keeps the game running when a scene fails to load: the failure is logged and shown in a
/// <see cref="SceneLoadNotice"/>, and the game goes to
/// the start menu, or to a plain scene that shows the error when there is no start menu.
/// </summary>
public sealed class SceneFallback : IDisposable
{
    public const string StartMenuScene = "StartMenu";
    public const string ErrorSceneName = "SceneLoadError";

    private readonly EngineHost _host;

    public SceneFallback(EngineHost host)
    {
        _host = host;
        var errorScene = new CodeSceneSource();
        errorScene.AddScene(ErrorSceneName, BuildErrorScene);
        host.Scenes.AddSource(errorScene);
        host.Scenes.SceneLoadFailed += OnFailed;
    }

    /// <summary>The last failure, for the on-screen notice.</summary>
    public string? LastError { get; private set; }

    /// <summary>The strip that shows the last failure; made at the first one.</summary>
    public SceneLoadNotice? Notice { get; private set; }

    private void OnFailed(string scene, string error)
    {
        LastError = error;
        ShowNotice(error);
        // A load the game asked for itself in reaction (its own recovery) wins over ours.
        if (_host.Scenes.PendingLoad == null) _host.Scenes.LoadScene(NextScene(scene));
    }

    /// <summary>Shows a problem in the error strip without changing scene.</summary>
    public void ShowNotice(string message)
    {
        if (Notice == null || !Notice.IsAlive()) Notice = SceneLoadNotice.Create();
        Notice.Show(message);
    }

    /// <summary>Runs the recovery load at once (for the first scene, before any frame ran).</summary>
    public void RecoverNow()
    {
        // The error scene is built in code and cannot fail, so this ends after two loads at most.
        for (int i = 0; i < 3 && _host.Scenes.PendingLoad != null; i++) _host.Scenes.ProcessPendingLoad();
    }

    private string NextScene(string failed)
    {
        if (failed != StartMenuScene && failed != ErrorSceneName && _host.Scenes.HasScene(StartMenuScene)) return StartMenuScene;
        return ErrorSceneName;
    }

    private void BuildErrorScene(Scene scene)
    {
        var root = GameObject.CreateDetached("SceneLoadError");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        Child(root, "Camera", 0, 0).AddComponent<UICamera>();
        var frame = Child(root, "Frame", 0, 0).AddComponent<UISprite>();
        frame.atlas = "ui";
        frame.spriteName = "panel";
        frame.type = UISpriteType.Sliced;
        frame.width = 760;
        frame.height = 380;
        var icon = Child(root, "Icon", 0, 110).AddComponent<UISprite>();
        icon.atlas = "ui";
        icon.spriteName = "icon_error";
        icon.width = icon.height = 72;
        icon.depth = 1;
        var title = Child(root, "Title", 0, 35).AddComponent<UILabel>();
        title.text = "This screen could not be opened";
        title.fontSize = 36;
        title.bold = true;
        title.width = 680;
        title.height = 50;
        title.depth = 1;
        title.color = new Color(0.36f, 0.22f, 0.12f);
        var detail = Child(root, "Detail", 0, -10).AddComponent<UILabel>();
        detail.pivot = UIPivot.Top;
        detail.text = LastError ?? "";
        detail.fontSize = 22;
        detail.width = 680;
        detail.height = 140;
        detail.depth = 1;
        detail.color = new Color(0.25f, 0.27f, 0.32f);
        scene.AddRoot(root);
    }

    private static GameObject Child(GameObject parent, string name, float x, float y)
    {
        var go = GameObject.CreateDetached(name);
        go.SetParent(parent);
        go.transform.localPosition = new System.Numerics.Vector3(x, y, 0);
        return go;
    }

    public void Dispose() => _host.Scenes.SceneLoadFailed -= OnFailed;
}
