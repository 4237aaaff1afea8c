
/*
 * Turns a YAML node into the text, mapping or list a caller needs, or throws a SceneFileException
 * that says what was found instead. The readers build their failures through Error, which takes
 * the line from the node and the path or id from the owner, while Describe words the node itself.
 * Suggest and MissingStep only return text for a message and throw nothing themselves. The class
 * holds no state, so calls need no order.
 */
namespace Clueworks.Host.Scenes;

/// <summary>
/// The reading helpers every step of the compiler shares, and the messages they raise: each names the file, the
/// line, the object or asset and the field, and says what is wrong.
/// </summary>
internal static class SceneDiagnostics
{
    /// <summary>
    /// Compares names without case or leading underscores and accepts at most two edits. Ties keep
    /// the order of SettableMember.Names, since OrderBy is stable; with no match the default tuple
    /// has a null Name, which gives an empty text.
    /// </summary>
    internal static string Suggest(Type type, string name)
    {
        var close = SettableMember.Names(type)
            .Select(n => (Name: n, Distance: Distance(n.TrimStart('_').ToLowerInvariant(), name.TrimStart('_').ToLowerInvariant())))
            .Where(c => c.Distance <= 2)
            .OrderBy(c => c.Distance)
            .FirstOrDefault();
        return close.Name != null ? $" (did you mean '{close.Name}'?)" : "";
    }

    /// <summary>Edit distance, for suggesting the field a typo meant.</summary>
    internal static int Distance(string a, string b)
    {
        // Two rows stand in for the full table: prev holds the costs for one character less of a,
        // and starts as the cost of inserting j characters of b. "colr" to "color" gives 1.
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                cur[j] = System.Math.Min(System.Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
            }
            (prev, cur) = (cur, prev);
        }
        // The swap after each row leaves the finished one in prev; for an empty a it is still the
        // starting row, so the result is b's length.
        return prev[b.Length];
    }

    internal static string MissingStep(ObjectPlan from, string relativePath)
    {
        var current = from;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            // Names match exactly, case included, and ".." gets no special treatment: it is looked
            // up as a child name.
            var next = current.Children.FirstOrDefault(c => c.Name == part);
            if (next == null)
            {
                var children = current.Children.Count == 0 ? "none" : string.Join(", ", current.Children.Select(c => c.Name));
                return $"'{current.Path}' has no child '{part}'; its children: {children}";
            }
            current = next;
        }
        return "not found";
    }

    internal static string ComponentList(ObjectPlan obj) =>
        obj.Components.Count == 0 ? "only its transform" : "Transform, " + string.Join(", ", obj.Components.Select(c => c.Type.Name));

    /// <summary>
    /// Null means the key is absent; a key written with an empty value still returns its node,
    /// which IsNull tells apart.
    /// </summary>
    internal static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (var (k, v) in map.Children)
            if (k is YamlScalarNode s && s.Value == key) return v;
        return null;
    }

    internal static bool IsNull(YamlNode node) => node is YamlScalarNode { IsNull: true };

    internal static string KeyText(YamlNode key, FileScope scope, object? owner) =>
        key is YamlScalarNode { Value: { } v } ? v : throw Error(scope, key, owner, null, $"expected a name as the key but found {Describe(key)}");

    internal static string Text(YamlNode node, FileScope scope, object? owner, string? field)
    {
        if (node is YamlScalarNode s && !IsNull(s)) return s.Value!;
        throw Error(scope, node, owner, field, $"expected text but found {Describe(node)}");
    }

    internal static string Scalar(YamlNode node, ValueSpot spot, string expected)
    {
        if (node is YamlScalarNode { Value: { } v } && !IsNull(node)) return v;
        throw WrongKind(node, spot, expected);
    }

    internal static YamlMappingNode Mapping(YamlNode node, FileScope scope, object? owner, string what) =>
        node as YamlMappingNode ?? throw Error(scope, node, owner, null, $"expected {what} as a mapping but found {Describe(node)}");

    internal static YamlSequenceNode Sequence(YamlNode node, FileScope scope, object? owner, string what) =>
        node as YamlSequenceNode ?? throw Error(scope, node, owner, what, $"expected a list but found {Describe(node)}");

    /// <summary>
    /// The null arm must precede the general scalar arm, or an empty value would be quoted as text.
    /// </summary>
    internal static string Describe(YamlNode node) => node switch
    {
        YamlMappingNode => "a mapping",
        YamlSequenceNode => "a list",
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"'{s.Value}'",
        _ => "an alias",
    };

    internal static int Line(YamlNode node) => node.Line;

    internal static SceneFileException WrongKind(YamlNode node, ValueSpot spot, string expected) =>
        Error(spot.Scope, node, spot.Owner, spot.Field, $"expected {expected} but found {Describe(node)}");

    /// <summary>
    /// Returns the exception without throwing it, so callers write the throw, also inside
    /// expressions such as "?? throw".
    /// </summary>
    internal static SceneFileException Error(FileScope scope, YamlNode node, object? owner, string? field, string problem) =>
        new(scope.Label, Line(node), OwnerText(owner), field, problem);

    /// <summary>
    /// A string owner passes through as it is; null or another type gives null, and the message
    /// then leaves the owner out.
    /// </summary>
    internal static string? OwnerText(object? owner) => owner switch
    {
        ObjectPlan o => o.Path,
        AssetPlan a => $"asset '{a.Id}'",
        _ => owner as string,
    };
}
