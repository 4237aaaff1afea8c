using System.Numerics;

namespace Clueworks.Host.Scenes;

/// <summary>One scene object as a checked scene file describes it; builds copy it into a fresh object.</summary>
internal sealed class ObjectPlan
{
    public ObjectPlan(int index, string name, string file, int line)
    {
        Index = index;
        _name = name;
        File = file;
        Line = line;
    }

    /// <summary>Position in the plan's object table; a build keeps its objects in a table of the same order.</summary>
    public int Index { get; }
    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            if (Parent != null) Parent._childByName = null;
        }
    }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Vector3 Rotation { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public string File { get; }
    public int Line { get; }
    public ObjectPlan? Parent { get; set; }
    public List<ObjectPlan> Children { get; } = new();
    private string _name;
    private Dictionary<string, ObjectPlan>? _childByName;
    private int _indexedChildren;
    public List<ComponentPlan> Components { get; } = new();

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    /// <summary>
    /// The first child of that name. Children are indexed on first use (and again after more were added), so a file
    /// with thousands of siblings resolves its paths in linear time.
    /// </summary>
    public ObjectPlan? Child(string name)
    {
        if (Children.Count < 8)
        {
            foreach (var c in Children)
                if (c.Name == name) return c;
            return null;
        }
        if (_childByName == null || _indexedChildren != Children.Count) _childByName = ByName(Children, out _indexedChildren);
        return _childByName.GetValueOrDefault(name);
    }

    /// <summary>The first of each name, for lookups by name.</summary>
    public static Dictionary<string, ObjectPlan> ByName(List<ObjectPlan> objects, out int count)
    {
        var index = new Dictionary<string, ObjectPlan>(objects.Count, StringComparer.Ordinal);
        foreach (var o in objects) index.TryAdd(o.Name, o);
        count = objects.Count;
        return index;
    }

    /// <summary>The descendant at a relative path of names; "" or "." is this object.</summary>
    public ObjectPlan? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            var next = current.Child(part);
            if (next == null) return null;
            current = next;
        }
        return current;
    }
}
