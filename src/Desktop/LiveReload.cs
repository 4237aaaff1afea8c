using Clueworks.Host;
using Clueworks.Host.Scenes;

namespace Clueworks.Desktop;

/// <summary>
/// For level designers (--dev): watches the files the current scene is made from, its scene file and every
/// template it uses, and loads the scene again when one of them is saved. An edit that breaks the scene is
/// shown in the error strip, with its file and line, and the running scene stays.
/// The files are looked at a few times a second rather than through change notifications: editors save by
/// writing, by renaming over the file, or both, and a look at a handful of file dates costs nothing.
/// </summary>
public sealed class LiveReload : IDisposable
{
    /// <summary>Real seconds between two looks at the files.</summary>
    public const double PollSeconds = 0.25;

    private readonly EngineHost _host;
    private readonly FileSceneSource _files;
    private readonly SceneFallback _fallback;
    private readonly Dictionary<string, (DateTime Written, long Length)> _stamps = new(StringComparer.Ordinal);
    private string? _scene;
    private double _nextPoll;

    public LiveReload(EngineHost host, FileSceneSource files, SceneFallback fallback)
    {
        _host = host;
        _files = files;
        _fallback = fallback;
        host.InputStage += Poll;
        host.Scenes.SceneLoaded += OnSceneLoaded;
        OnSceneLoaded(host.Scenes.ActiveScene);
    }

    /// <summary>The files (relative to the content folder) of the current scene being watched.</summary>
    public IReadOnlyCollection<string> WatchedFiles => _stamps.Keys;

    private void OnSceneLoaded(Scene scene)
    {
        _stamps.Clear();
        _scene = _files.HasScene(scene.Name) ? scene.Name : null;
        if (_scene == null) return;
        Watch(_files.SceneFileLabel(_scene));
        try
        {
            foreach (var (file, _) in _files.SourceLines(_scene, out _).Values) Watch(file);
        }
        catch (SceneFileException)
        {
            // Changed again since it loaded: the scene file alone is watched until it loads again.
        }
    }

    private void Watch(string label)
    {
        if (!_stamps.ContainsKey(label)) _stamps[label] = Stamp(label);
    }

    private (DateTime, long) Stamp(string label)
    {
        var full = _files.Content.Resolve(label);
        if (full == null) return default;
        var info = new FileInfo(full);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : default;
    }

    private void Poll()
    {
        double now = _host.Clock.UnscaledTime;
        if (_scene == null || now < _nextPoll) return;
        _nextPoll = now + PollSeconds;
        string? changed = null;
        foreach (var (label, stamp) in _stamps)
        {
            if (Stamp(label) == stamp) continue;
            changed = label;
            break;
        }
        if (changed == null) return;
        foreach (var label in _stamps.Keys.ToList()) _stamps[label] = Stamp(label);

        try
        {
            _files.Check(_scene);
        }
        catch (SceneFileException ex)
        {
            var message = $"{changed} changed; scene '{_scene}' was not reloaded: {ex.Message}";
            Log.Error(message);
            _fallback.ShowNotice(message);
            return;
        }
        Log.Info($"{changed} changed: scene '{_scene}' reloads.");
        _host.Scenes.LoadScene(_scene);
    }

    public void Dispose()
    {
        _host.InputStage -= Poll;
        _host.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
