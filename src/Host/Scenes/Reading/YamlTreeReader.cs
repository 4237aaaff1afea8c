using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Reads the YAML events of one file into a tree of <see cref="YamlNode"/>s: anchors and aliases are followed, and a
/// key written twice in a mapping is refused.
/// </summary>
internal sealed class YamlTreeReader
{
    private readonly IParser _parser;
    private readonly string _label;
    private Dictionary<string, YamlNode>? _anchors;

    private YamlTreeReader(IParser parser, string label)
    {
        _parser = parser;
        _label = label;
    }

    /// <summary>The documents of the stream (YAML errors propagate as the library throws them).</summary>
    public static List<YamlNode> ReadDocuments(IParser parser, string label)
    {
        var reader = new YamlTreeReader(parser, label);
        var documents = new List<YamlNode>(1);
        parser.Consume<StreamStart>();
        while (parser.TryConsume<DocumentStart>(out _))
        {
            reader._anchors?.Clear();
            documents.Add(reader.ReadNode());
            parser.Consume<DocumentEnd>();
        }
        parser.Consume<StreamEnd>();
        return documents;
    }

    private YamlNode ReadNode()
    {
        var ev = _parser.Current ?? throw new SceneFileException(_label, 0, null, null, "YAML syntax: the file ends too early");
        int line = (int)ev.Start.Line;
        switch (ev)
        {
            case Scalar s:
            {
                _parser.MoveNext();
                var node = new YamlScalarNode(s.Value, s.Style is ScalarStyle.Plain or ScalarStyle.Any, line);
                Remember(s.Anchor, node);
                return node;
            }
            case SequenceStart seqStart:
            {
                _parser.MoveNext();
                var node = new YamlSequenceNode(line);
                Remember(seqStart.Anchor, node);
                while (!_parser.TryConsume<SequenceEnd>(out _)) node.Children.Add(ReadNode());
                return node;
            }
            case MappingStart mapStart:
            {
                _parser.MoveNext();
                var node = new YamlMappingNode(line);
                Remember(mapStart.Anchor, node);
                while (!_parser.TryConsume<MappingEnd>(out _))
                {
                    var key = ReadNode();
                    CheckNewKey(node, key);
                    node.Children.Add(new KeyValuePair<YamlNode, YamlNode>(key, ReadNode()));
                }
                return node;
            }
            case AnchorAlias alias:
            {
                _parser.MoveNext();
                if (_anchors != null && _anchors.TryGetValue(alias.Value.Value, out var target)) return target;
                throw new SceneFileException(_label, line, null, null, $"YAML syntax: no anchor '&{alias.Value.Value}' before this alias");
            }
            default:
                throw new SceneFileException(_label, line, null, null, $"YAML syntax: unexpected {ev.GetType().Name}");
        }
    }

    private void Remember(AnchorName anchor, YamlNode node)
    {
        if (anchor.IsEmpty) return;
        _anchors ??= new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        _anchors[anchor.Value] = node;
    }

    private void CheckNewKey(YamlMappingNode map, YamlNode key)
    {
        if (key is not YamlScalarNode k) return;
        foreach (var (earlier, _) in map.Children)
            if (earlier is YamlScalarNode e && e.Value == k.Value)
                throw new SceneFileException(_label, key.Line, null, null, $"YAML syntax: the key '{k.Value}' is written twice (first on line {e.Line})");
    }
}
