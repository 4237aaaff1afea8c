/*
 * Stores builder delegates under exact, case-sensitive names and runs none of them on
 * registration. TryPrepareScene hands the builder back for the caller to run on a scene, while
 * TryBuildTemplate runs it at once and returns the object.
 */
namespace Clueworks.Host;

/// <summary>Scenes and templates built by code, registered by name: fixtures for tests and built-in screens.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<GameObject>> _templates = new(StringComparer.Ordinal);

    /// <summary>
    /// Adding a name again replaces the earlier builder.
    /// </summary>
    public void AddScene(string name, Action<Scene> build) => _scenes[name] = build;

    public void AddTemplate(string path, Func<GameObject> build) => _templates[path] = build;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public bool TryPrepareScene(string name, out Action<Scene>? build, out string error)
    {
        error = "";
        if (_scenes.TryGetValue(name, out build)) return true;
        error = $"Scene '{name}' is not registered.";
        return false;
    }

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>
    /// The builder runs on each call, so it must make a new object every time for copies to be
    /// separate. An exception from it reaches the caller instead of becoming an error text.
    /// </summary>
    public bool TryBuildTemplate(string path, out GameObject? root, out string error)
    {
        error = "";
        root = null;
        if (!_templates.TryGetValue(path, out var build))
        {
            error = $"Template '{path}' is not registered.";
            return false;
        }
        root = build();
        return true;
    }
}
