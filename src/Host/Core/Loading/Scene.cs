namespace Clueworks.Host;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    internal EngineHost? _host;

    public Scene(string name) => Name = name;

    public string Name { get; }

    public string name => Name;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Adds an object (and its subtree) as a root of this scene. In a loaded scene its components come alive.</summary>
    public void AddRoot(GameObject go)
    {
        if (go.Parent != null) go.DetachFromParentOrScene();
        else if (go.scene != null && go.scene != this) go.scene.RemoveRoot(go);
        if (!_roots.Contains(go)) _roots.Add(go);
        go.SetSceneRecursive(this, _host);
        if (_host != null) _host.RefreshSubtree(go);
        else go.UpdateHierarchyFlag();
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <summary>Visits every object of the scene depth first, in tree order.</summary>
    public void Walk(Action<GameObject> visit)
    {
        for (int i = 0; i < _roots.Count; i++) WalkFrom(_roots[i], visit);
    }

    private static void WalkFrom(GameObject go, Action<GameObject> visit)
    {
        visit(go);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) WalkFrom(children[i], visit);
    }

    public override string ToString() => Name;
}
