using System.Numerics;

namespace Clueworks.Host.Scenes;

/// <summary>One scene object as a checked scene file describes it; builds copy it into a fresh object.</summary>
internal sealed class ObjectPlan
{
    public ObjectPlan(int index, string name, string file, int line)
    {
        Index = index;
        Name = name;
        File = file;
        Line = line;
    }

    /// <summary>Position in the plan's object table; a build keeps its objects in a table of the same order.</summary>
    public int Index { get; }
    public string Name { get; set; }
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
    public List<ComponentPlan> Components { get; } = new();

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;

    /// <summary>The descendant at a relative path of names; "" or "." is this object.</summary>
    public ObjectPlan? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            ObjectPlan? next = null;
            foreach (var c in current.Children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }
}
