using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop;

/// <summary>
/// Keeps the game running when a scene fails to load: the failure is logged and shown, and the game goes to
/// the start menu, or to a plain scene that shows the error when there is no start menu.
/// </summary>
public sealed class SceneFallback : IDisposable
{
    public const string StartMenuScene = "StartMenu";
    public const string ErrorSceneName = "SceneLoadError";

    private readonly EngineHost _host;
    private string? _failedScene;

    public SceneFallback(EngineHost host)
    {
        _host = host;
        host.Scenes.SceneLoadFailed += OnFailed;
    }

    /// <summary>The last failure, for the on-screen notice.</summary>
    public string? LastError { get; private set; }

    /// <summary>Real time of the last failure.</summary>
    public double LastErrorTime { get; private set; }

    /// <summary>The message the error scene shows.</summary>
    public static string ErrorText { get; private set; } = "";

    private void OnFailed(string scene, string error)
    {
        LastError = error;
        LastErrorTime = _host.Clock.UnscaledTime;
        ErrorText = error;
        _failedScene = scene;
        // A load the game asked for itself in reaction (its own recovery) wins over ours.
        if (_host.Scenes.PendingLoad == null) _host.Scenes.LoadScene(NextScene(scene));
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

    public static void BuildErrorScene(Scene scene)
    {
        var root = GameObject.CreateDetached("SceneLoadError");
        root.AddComponent<UIPanel>();
        var title = GameObject.CreateDetached("Title");
        title.SetParent(root);
        title.transform.localPosition = new System.Numerics.Vector3(0, 120, 0);
        var t = title.AddComponent<UILabel>();
        t.text = "This screen could not be opened";
        t.fontSize = 40;
        t.width = 900;
        t.height = 60;
        t.color = new Color(1f, 0.85f, 0.4f);
        var detail = GameObject.CreateDetached("Detail");
        detail.SetParent(root);
        var d = detail.AddComponent<UILabel>();
        d.text = ErrorText;
        d.fontSize = 24;
        d.width = 900;
        d.height = 200;
        d.color = new Color(0.9f, 0.9f, 0.9f);
        scene.AddRoot(root);
    }

    public void Dispose() => _host.Scenes.SceneLoadFailed -= OnFailed;
}
