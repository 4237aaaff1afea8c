namespace Clueworks.Host;

/// <summary>
/// Where scenes and templates come from: the scene files of the content folder, or scenes a test builds in code.
/// </summary>
public interface ISceneSource
{
    /// <summary>True when this source knows a scene of that name (it may still fail to load).</summary>
    bool HasScene(string name);

    /// <summary>
    /// Reads and checks the scene. On success <paramref name="build"/> fills an empty scene with detached objects;
    /// on failure <paramref name="error"/> says what is wrong, naming the file, line, object and field.
    /// </summary>
    bool TryPrepareScene(string name, out Action<Scene>? build, out string error);

    /// <summary>True when this source knows a template at that resource path.</summary>
    bool HasTemplate(string path);

    /// <summary>Builds a detached copy of a template object, or fails with a message.</summary>
    bool TryBuildTemplate(string path, out GameObject? root, out string error);
}
