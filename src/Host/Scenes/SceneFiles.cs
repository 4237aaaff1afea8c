namespace Clueworks.Host.Scenes;

/// <summary>Hooks the scene and template files of the content folder into a host.</summary>
public static class SceneFiles
{
    /// <summary>
    /// Adds a <see cref="FileSceneSource"/> for the host's content folder and returns it (the one already added, when
    /// called twice). It is asked before the sources the host had so far, so a file beats a code scene of the same name.
    /// </summary>
    public static FileSceneSource Install(EngineHost host)
    {
        foreach (var s in host.Scenes.Sources)
            if (s is FileSceneSource existing && existing.Content == host.Content) return existing;
        var source = new FileSceneSource(host.Content);
        host.Scenes.AddSource(source);
        return source;
    }
}
