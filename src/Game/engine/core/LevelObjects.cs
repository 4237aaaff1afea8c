using Clueworks.Host;

namespace Clueworks;

/// <summary>Look-ups over the loaded level that, unlike the engine's find, also see inactive objects.</summary>
public static class LevelObjects
{
    /// <summary>Every live component of type <typeparamref name="T"/> in the active scene, active or not, in tree order.</summary>
    public static T[] FindAll<T>() where T : class
    {
        var found = new List<T>();
        var scene = Engine.Current.Scenes.ActiveScene;
        foreach (var root in scene.RootObjects)
            if (root.IsAlive()) found.AddRange(root.GetComponentsInChildren<T>(includeInactive: true));
        return found.ToArray();
    }
}
