using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// The shape of a level at one moment, for <see cref="LevelSnapshot"/>: its objects in tree order (the in-game
/// menu left out) with their parents and children, and their components. Snapshots taken in the same shape
/// share it, and keep only the values that differ from the first of them (<see cref="Baseline"/>), so that
/// thousands of snapshots of one level stay small.
/// </summary>
internal sealed class LevelShape
{
    private LevelShape(GameObject[] roots, GameObject[] nodes, GameObject?[] parents, GameObject[][] children,
        int[] firstPart, Component[] parts, IReadOnlyList<string> unsupported)
    {
        Roots = roots;
        Nodes = nodes;
        Parents = parents;
        Children = children;
        FirstPart = firstPart;
        Parts = parts;
        Unsupported = unsupported;
        Last = new object?[parts.Length];
    }

    /// <summary>The scene's root objects, the menu's included.</summary>
    public GameObject[] Roots { get; }

    /// <summary>The level's objects, parents before children.</summary>
    public GameObject[] Nodes { get; }

    public GameObject?[] Parents { get; }

    public GameObject[][] Children { get; }

    /// <summary>Per object, the index of its first component in <see cref="Parts"/>; one more entry ends the last.</summary>
    public int[] FirstPart { get; }

    /// <summary>Every object's components, object by object.</summary>
    public Component[] Parts { get; }

    /// <summary>The component types whose state a snapshot does not know, sorted.</summary>
    public IReadOnlyList<string> Unsupported { get; }

    /// <summary>Each component's value in the first snapshot of this shape, or null before it is taken.</summary>
    public object?[]? Baseline { get; set; }

    /// <summary>Each component's latest value that differed from the one before, so that equal values share one box.</summary>
    public object?[] Last { get; }

    /// <summary>Whether the scene under <paramref name="roots"/> has this shape now.</summary>
    public bool Matches(IReadOnlyList<GameObject> roots, Func<GameObject, bool> isMenu)
    {
        if (roots.Count != Roots.Length) return false;
        for (int i = 0; i < Roots.Length; i++)
            if (!ReferenceEquals(roots[i], Roots[i])) return false;
        int k = 0;
        bool Walk(GameObject go)
        {
            // The menu is left out of the shape, so an object met where another is due must be a menu.
            if (k >= Nodes.Length || !ReferenceEquals(go, Nodes[k])) return isMenu(go);
            if (go.Parent != Parents[k] || !Same(go.Components, Parts, FirstPart[k], FirstPart[k + 1] - FirstPart[k])) return false;
            var children = go.Children;
            if (!Same(children, Children[k], 0, Children[k].Length)) return false;
            k++;
            foreach (var child in children)
                if (!Walk(child)) return false;
            return true;
        }
        foreach (var root in roots)
            if (!Walk(root)) return false;
        return k == Nodes.Length;
    }

    /// <summary>The shape of the scene under <paramref name="roots"/>; <paramref name="unknown"/> names a component type a snapshot does not know, or gives null.</summary>
    public static LevelShape Of(IReadOnlyList<GameObject> roots, Func<GameObject, bool> isMenu, Func<Component, string?> unknown)
    {
        var nodes = new List<GameObject>();
        var parents = new List<GameObject?>();
        var children = new List<GameObject[]>();
        var firstPart = new List<int>();
        var parts = new List<Component>();
        var unsupported = new SortedSet<string>(StringComparer.Ordinal);
        void Visit(GameObject go)
        {
            if (isMenu(go)) return;
            nodes.Add(go);
            parents.Add(go.Parent);
            children.Add(go.Children.ToArray());
            firstPart.Add(parts.Count);
            foreach (var c in go.Components)
            {
                parts.Add(c);
                if (unknown(c) is { } name) unsupported.Add(name);
            }
            foreach (var child in go.Children) Visit(child);
        }
        foreach (var root in roots) Visit(root);
        firstPart.Add(parts.Count);
        return new LevelShape(roots.ToArray(), nodes.ToArray(), parents.ToArray(), children.ToArray(), firstPart.ToArray(),
            parts.ToArray(), unsupported.ToList());
    }

    private static bool Same<T>(IReadOnlyList<T> now, T[] then, int start, int count) where T : class
    {
        if (now.Count != count) return false;
        for (int i = 0; i < count; i++)
            if (!ReferenceEquals(now[i], then[start + i])) return false;
        return true;
    }
}
