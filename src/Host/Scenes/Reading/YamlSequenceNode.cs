namespace Clueworks.Host.Scenes;

/// <summary>A list of a scene file.</summary>
internal sealed class YamlSequenceNode : YamlNode
{
    public YamlSequenceNode(int line) : base(line) { }

    public List<YamlNode> Children { get; } = new();
}
