using Clueworks.Host.Tests.Scenes;

namespace Clueworks.Benchmarks;

/// <summary>
/// A menu-like scene file of many objects (widgets, colliders, buttons with bound handlers, a few spinning parts),
/// written into a throw-away content folder.
/// </summary>
public static class BusyScene
{
    public const string Name = "Busy";

    public static string MakeContentFolder(int objects)
    {
        var root = Path.Combine(Path.GetTempPath(), "clueworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "scenes", Name + ".yaml"), Text(objects));
        return root;
    }

    /// <summary>The same busy scene the steady-frame allocation test loads.</summary>
    public static string Text(int objects) => BusySceneText.Make(objects);
}
