namespace Clueworks.Host;

/// <summary>Built-in resources by path: texts, templates (copied into the active scene) and sounds.</summary>
public static class Resources
{
    /// <summary>The text of a content file ("settings/PackConfig.xml"), or null when there is none.</summary>
    public static string? LoadText(string path) => Engine.Current.Content.TryReadText(path, out var t) ? t : null;

    /// <summary>A sound of the resource folder "Sound" by name, or null.</summary>
    public static AudioClip? LoadAudioClip(string name) => Engine.Current.Audio.LoadClip(name);

    /// <summary>True when a template exists at that resource path ("Alerts/LoadingPrefab").</summary>
    public static bool HasTemplate(string path)
    {
        foreach (var s in Engine.Current.Scenes.Sources) if (s.HasTemplate(path)) return true;
        return false;
    }

    /// <summary>
    /// Makes a copy of a template as a root of the active scene (or under <paramref name="parent"/>) and returns
    /// it; logs the reason and returns null when the template is missing or broken.
    /// </summary>
    public static GameObject? Instantiate(string path, GameObject? parent = null)
    {
        var host = Engine.Current;
        foreach (var source in host.Scenes.Sources)
        {
            if (!source.HasTemplate(path)) continue;
            if (!source.TryBuildTemplate(path, out var root, out var error) || root == null)
            {
                Log.Error(error);
                return null;
            }
            if (parent != null) root.SetParent(parent);
            else host.Scenes.ActiveScene.AddRoot(root);
            return root;
        }
        Log.Error($"Template '{path}' was not found.");
        return null;
    }

    /// <summary>
    /// Makes a live copy of the template that a template field holds (<c>{ template: Kit/InventoryCell }</c>), as
    /// <see cref="Instantiate(string, GameObject?)"/> does; logs and returns null for an object that is no such copy.
    /// </summary>
    public static GameObject? Instantiate(GameObject template, GameObject? parent = null)
    {
        if (template.TemplatePath is { } path) return Instantiate(path, parent);
        Log.Error($"'{template.GetPath()}' is not a template object and cannot be copied.");
        return null;
    }
}
