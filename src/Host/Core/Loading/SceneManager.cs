namespace Clueworks.Host;

/// <summary>
/// Loads scenes by name. A load asked for during a frame takes effect at the end of that frame: the objects of
/// the current scene are destroyed (except those kept across loads), the new scene is built and its objects come
/// alive. A scene that cannot be read is reported through <see cref="SceneLoadFailed"/> and the current scene
/// stays.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly List<ISceneSource> _sources = new();
    private string? _pendingLoad;

    internal SceneManager(EngineHost host)
    {
        _host = host;
        Persistent = new Scene("DontDestroyOnLoad") { _host = host };
        ActiveScene = new Scene("") { _host = host };
    }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>The name of the scene waiting to load at the end of this frame, or null.</summary>
    public string? PendingLoad => _pendingLoad;

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised with the scene name and the reason when a scene could not be loaded.</summary>
    public event Action<string, string>? SceneLoadFailed;

    public void AddSource(ISceneSource source) => _sources.Insert(0, source);

    public IReadOnlyList<ISceneSource> Sources => _sources;

    public bool HasScene(string name)
    {
        foreach (var s in _sources) if (s.HasScene(name)) return true;
        return false;
    }

    /// <summary>Raised by <see cref="Prefetch"/> once the scene's file is read and checked: the window starts on its pictures.</summary>
    public event Action<string>? ScenePrefetched;

    /// <summary>
    /// Reads and checks a scene that is about to load (behind the loading screen's fade) without building it, so
    /// its load is shorter and the window can decode and upload its pictures meanwhile. Nothing changes for a
    /// scene that cannot be read: its load reports that.
    /// </summary>
    public void Prefetch(string name)
    {
        foreach (var source in _sources)
        {
            if (!source.HasScene(name)) continue;
            if (source.TryPrepareScene(name, out _, out _)) ScenePrefetched?.Invoke(name);
            return;
        }
    }

    /// <summary>Asks for a scene; it loads at the end of the current frame. The last request of a frame wins.</summary>
    public void LoadScene(string name) => _pendingLoad = name;

    public void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null) return;
        while (go.Parent != null) go = go.Parent;
        if (go.scene == Persistent) return;
        Persistent.AddRoot(go);
    }

    /// <summary>Carries out the requested load now; the frame does this itself after the deferred destroys.</summary>
    public void ProcessPendingLoad()
    {
        if (_pendingLoad == null) return;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Loads a scene at once (the host does this for the first scene).</summary>
    public bool LoadNow(string name)
    {
        Action<Scene>? build = null;
        string error = $"Scene '{name}' was not found.";
        bool found = false;
        foreach (var source in _sources)
        {
            if (!source.HasScene(name)) continue;
            found = true;
            if (source.TryPrepareScene(name, out build, out error)) break;
            build = null;
            break;
        }
        if (!found) error = $"Scene '{name}' was not found.";
        if (build == null)
        {
            Fail(name, error);
            return false;
        }

        UnloadActive();
        Engine.ResetForSceneLoad();
        var scene = new Scene(name);
        ActiveScene = scene;
        try
        {
            build(scene);
        }
        catch (Exception ex)
        {
            Fail(name, $"Scene '{name}' could not be built: {ex.Message}");
            foreach (var root in scene.RootObjects.ToArray()) _host.DestroyNow(root);
            ActiveScene = new Scene("") { _host = _host };
            return false;
        }
        scene._host = _host;
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots) root.SetSceneRecursive(scene, _host);
        foreach (var root in roots) _host.RefreshSubtree(root);
        SceneLoaded?.Invoke(scene);
        return true;
    }

    private void Fail(string name, string error)
    {
        Log.Error(error);
        SceneLoadFailed?.Invoke(name, error);
    }

    private void UnloadActive()
    {
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray()) _host.DestroyNow(root);
        old._host = null;
        // Loads without a frame between them would otherwise keep every torn-down component reachable.
        _host.ForgetDestroyedStarts();
    }
}
