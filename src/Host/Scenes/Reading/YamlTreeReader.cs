using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Reads the YAML events of one file into a tree of <see cref="YamlNode"/>s: anchors and aliases are followed, and a
/// key written twice in a mapping is refused. A hostile file is refused here in time linear in its length: an alias
/// inside its own anchor (a value that contains itself), nesting deeper than <see cref="MaxDepth"/>, and aliases
/// that write out to more than <see cref="MaxExpandedNodes"/> values (a few lines can stand for billions).
/// </summary>
internal sealed class YamlTreeReader
{
    /// <summary>Levels of lists and mappings; a real level nests a few dozen.</summary>
    public const int MaxDepth = 500;

    /// <summary>Values with every alias written out; a real level has a few thousand.</summary>
    public const int MaxExpandedNodes = 500_000;

    private static readonly string MaxText = MaxExpandedNodes.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);

    private readonly IParser _parser;
    private readonly string _label;
    private Dictionary<string, YamlNode>? _anchors;
    // Anchors whose value is still being read: an alias to one of them would make the value contain itself.
    private readonly List<(string Name, int Line)> _openAnchors = new();
    private int _depth;
    private long _expanded;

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
                Count(1, line);
                Remember(s.Anchor, node);
                return node;
            }
            case SequenceStart seqStart:
            {
                Enter(line, seqStart.Anchor);
                _parser.MoveNext();
                var node = new YamlSequenceNode(line);
                Count(1, line);
                long size = 1;
                while (!_parser.TryConsume<SequenceEnd>(out _))
                {
                    var child = ReadNode();
                    node.Children.Add(child);
                    size += child.Expanded;
                }
                Leave(seqStart.Anchor, node, size);
                return node;
            }
            case MappingStart mapStart:
            {
                Enter(line, mapStart.Anchor);
                _parser.MoveNext();
                var node = new YamlMappingNode(line);
                Count(1, line);
                long size = 1;
                HashSet<string>? keys = null;
                while (!_parser.TryConsume<MappingEnd>(out _))
                {
                    var key = ReadNode();
                    CheckNewKey(node, key, ref keys);
                    var value = ReadNode();
                    node.Children.Add(new KeyValuePair<YamlNode, YamlNode>(key, value));
                    size += key.Expanded + value.Expanded;
                }
                Leave(mapStart.Anchor, node, size);
                return node;
            }
            case AnchorAlias alias:
            {
                _parser.MoveNext();
                var name = alias.Value.Value;
                foreach (var (open, openLine) in _openAnchors)
                    if (open == name)
                        throw new SceneFileException(_label, line, null, null,
                            $"the alias '*{name}' is inside the value of its own anchor '&{name}' (line {openLine}); a value cannot contain itself");
                if (_anchors != null && _anchors.TryGetValue(name, out var target))
                {
                    Count(target.Expanded, line);
                    return target;
                }
                throw new SceneFileException(_label, line, null, null, $"YAML syntax: no anchor '&{name}' before this alias");
            }
            default:
                throw new SceneFileException(_label, line, null, null, $"YAML syntax: unexpected {ev.GetType().Name}");
        }
    }

    private void Enter(int line, AnchorName anchor)
    {
        if (++_depth > MaxDepth)
            throw new SceneFileException(_label, line, null, null, $"lists and mappings nest deeper than {MaxDepth} levels here; a scene file may nest at most {MaxDepth}");
        if (!anchor.IsEmpty) _openAnchors.Add((anchor.Value, line));
    }

    private void Leave(AnchorName anchor, YamlNode node, long size)
    {
        _depth--;
        // The running total is checked as it grows, so a node's size never passes the cap.
        node.Expanded = (int)System.Math.Min(size, MaxExpandedNodes);
        if (anchor.IsEmpty) return;
        _openAnchors.RemoveAt(_openAnchors.Count - 1);
        Remember(anchor, node);
    }

    private void Count(int nodes, int line)
    {
        _expanded += nodes;
        if (_expanded > MaxExpandedNodes)
            throw new SceneFileException(_label, line, null, null,
                $"the file stands for more than {MaxText} values with its aliases written out; a scene file may hold at most {MaxText}");
    }

    private void Remember(AnchorName anchor, YamlNode node)
    {
        if (anchor.IsEmpty) return;
        _anchors ??= new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        _anchors[anchor.Value] = node;
    }

    private void CheckNewKey(YamlMappingNode map, YamlNode key, ref HashSet<string>? keys)
    {
        if (key is not YamlScalarNode k) return;
        keys ??= new HashSet<string>(StringComparer.Ordinal);
        if (keys.Add(k.Value)) return;
        foreach (var (earlier, _) in map.Children)
            if (earlier is YamlScalarNode e && e.Value == k.Value)
                throw new SceneFileException(_label, key.Line, null, null, $"YAML syntax: the key '{k.Value}' is written twice (first on line {e.Line})");
    }
}
