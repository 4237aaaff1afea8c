namespace Clueworks.Host.Scenes;

/// <summary>
/// A node of a scene file's YAML tree: a scalar, a mapping or a list, with the line it starts on. The tree is
/// kept lean (the files are read on every first load) and holds only what the loader needs.
/// </summary>
internal abstract class YamlNode
{
    protected YamlNode(int line) => Line = line;

    /// <summary>1-based line where the node starts.</summary>
    public int Line { get; }

    /// <summary>How many nodes this one stands for with every alias inside it written out (itself included).</summary>
    public int Expanded { get; set; } = 1;
}
