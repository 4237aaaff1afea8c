namespace Clueworks.Host.Scenes;

/// <summary>A mapping of a scene file, its entries in the order written.</summary>
internal sealed class YamlMappingNode : YamlNode
{
    public YamlMappingNode(int line) : base(line) { }

    public List<KeyValuePair<YamlNode, YamlNode>> Children { get; } = new();
}
