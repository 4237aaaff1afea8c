using System.Text;
using System.Text.RegularExpressions;

namespace Clueworks.Catalog;

/// <summary>
/// The first sentence of each type's documentation comment, read from the game's sources: every type lives in
/// a file named after it (a nested type in its outer type's file), so the comment is the block of lines starting
/// with three slashes just above the type's declaration.
/// </summary>
public sealed class SourceSummaries
{
    private static readonly Regex AttributeLine = new(@"^\s*(?:\[[^\]]*\]\s*)+$");

    private readonly Dictionary<string, List<string>> _filesByName = new(StringComparer.Ordinal);

    public SourceSummaries(IEnumerable<string> sourceFolders)
    {
        foreach (var folder in sourceFolders)
            foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                if (!_filesByName.TryGetValue(name, out var list)) _filesByName[name] = list = new List<string>();
                list.Add(path);
            }
    }

    /// <summary>The first sentence of the type's summary, as Markdown, or null when its declaration has none.</summary>
    public string? For(Type type) =>
        Find(type, new Regex(@"^\s*(?:(?:public|internal|private|protected|sealed|abstract|static|partial|readonly|ref)\s+)*(?:class|struct|record|enum|interface)\s+"
            + Regex.Escape(StripArity(type.Name)) + @"\b"));

    /// <summary>
    /// The first sentence of the summary of a field, property or enum value declared by <paramref name="declaringType"/>,
    /// or null. Enum values are written one a line, fields and properties with their type before the name.
    /// </summary>
    public string? ForMember(Type declaringType, string name)
    {
        var pattern = declaringType.IsEnum
            ? @"^\s*" + Regex.Escape(name) + @"\s*(?:=[^,]*)?,?\s*(?://.*)?$"
            : @"^\s*(?:\[[^\]]*\]\s*)*(?:(?:public|internal|private|protected|static|readonly|new|virtual|override|required)\s+)+[\w<>\[\]?,. ]+?\s+" + Regex.Escape(name) + @"\s*(?:=|;|\{|=>)";
        return Find(declaringType, new Regex(pattern));
    }

    private string? Find(Type type, Regex declaration)
    {
        var outer = type;
        while (outer.DeclaringType != null) outer = outer.DeclaringType;
        if (!_filesByName.TryGetValue(StripArity(outer.Name), out var files)) return null;
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (!declaration.IsMatch(lines[i])) continue;
                int j = i - 1;
                while (j >= 0 && AttributeLine.IsMatch(lines[j])) j--; // attributes on lines of their own sit between the comment and the declaration
                var comment = new List<string>();
                for (; j >= 0 && lines[j].TrimStart().StartsWith("///", StringComparison.Ordinal); j--)
                    comment.Insert(0, lines[j].TrimStart()[3..]);
                return Summary(string.Join("\n", comment));
            }
        }
        return null;
    }

    private static string StripArity(string name) => name.Contains('`') ? name[..name.IndexOf('`')] : name;

    private static string? Summary(string xml)
    {
        var m = Regex.Match(xml, @"<summary>(.*?)</summary>", RegexOptions.Singleline);
        if (!m.Success) return null;
        var text = m.Groups[1].Value;
        text = Regex.Replace(text, @"<(?:see|seealso)\s+(?:cref|langword|href)=""(?:[A-Z]:)?([^""]*)""\s*/>", r => "`" + LastPart(r.Groups[1].Value) + "`");
        text = Regex.Replace(text, @"<(?:paramref|typeparamref)\s+name=""([^""]*)""\s*/>", "`$1`");
        text = Regex.Replace(text, @"<c>(.*?)</c>", "`$1`", RegexOptions.Singleline);
        text = Regex.Replace(text, @"<[^>]+>", "");
        text = text.Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&");
        text = Regex.Replace(text, @"\s+", " ").Trim();
        if (text.Length == 0) return null;
        // One line: the first sentence.
        var first = Regex.Match(text, @"^.+?[.!?](?=\s+[A-Z`(""]|$)");
        if (first.Success) text = first.Value;
        var sb = new StringBuilder(text.Length);
        foreach (var ch in text) sb.Append(ch == '|' ? "\\|" : ch.ToString());
        return sb.ToString();
    }

    private static string LastPart(string cref)
    {
        var paren = cref.IndexOf('(');
        if (paren >= 0) cref = cref[..paren];
        var parts = cref.Split('.');
        // A member keeps its type: "Sequence.startSequenceIndex" reads better than the bare member.
        return parts.Length >= 2 && char.IsLower(parts[^1][0]) ? parts[^2] + "." + parts[^1] : parts[^1];
    }
}
