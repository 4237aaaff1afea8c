using YamlDotNet.Core;

namespace Clueworks.Host.Scenes;

/// <summary>The YAML tree of one scene or template file, with the file's time stamp to notice edits.</summary>
internal sealed class ParsedFile
{
    /// <summary>The longest file read; the Study, the biggest level, is under 70 KB.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private ParsedFile(string label, FileStamp stamp, YamlNode root)
    {
        Label = label;
        Stamp = stamp;
        Root = root;
    }

    /// <summary>The path relative to the content folder, as messages name it ("scenes/Level1.yaml").</summary>
    public string Label { get; }
    public FileStamp Stamp { get; }
    public YamlNode Root { get; }

    public bool IsCurrent() => Stamp.IsCurrent();

    public static ParsedFile Read(string label, string fullPath)
    {
        var stamp = File.GetLastWriteTimeUtc(fullPath);
        string text;
        try
        {
            long length = new FileInfo(fullPath).Length;
            if (length > MaxFileBytes) throw TooLong(label, length);
            text = File.ReadAllText(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(label, 0, null, null, $"the file cannot be read: {ex.Message}");
        }
        return new ParsedFile(label, new FileStamp(fullPath, stamp), Parse(label, text));
    }

    public static YamlNode Parse(string label, string text)
    {
        if (text.Length > MaxFileBytes) throw TooLong(label, text.Length);
        var scanner = new Scanner(new StringReader(text));
        List<YamlNode> documents;
        try
        {
            documents = YamlTreeReader.ReadDocuments(new Parser(scanner), label);
        }
        catch (YamlException ex)
        {
            throw new SceneFileException(label, (int)ex.Start.Line, null, null, "YAML syntax: " + Describe(ex));
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up on a few broken constructs (an unclosed flow list) without a YAML error.
            throw new SceneFileException(label, (int)scanner.CurrentPosition.Line, null, null, "YAML syntax: the text cannot be read here; check the brackets and the indentation");
        }
        if (documents.Count == 0)
            throw new SceneFileException(label, 0, null, null, "the file is empty");
        if (documents.Count > 1)
            throw new SceneFileException(label, documents[1].Line, null, null, "a file holds one document; remove the second '---'");
        return documents[0];
    }

    private static SceneFileException TooLong(string label, long length) =>
        new(label, 0, null, null, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"the file is {length / (1024.0 * 1024.0):0.0} MB; a scene file may be at most {MaxFileBytes / (1024 * 1024)} MB"));

    private static string Describe(YamlException ex)
    {
        // The library puts the position in front of its message; the message already names the line.
        var m = ex.InnerException is YamlException inner ? inner.Message : ex.Message;
        int dash = m.IndexOf("): ", StringComparison.Ordinal);
        if (m.StartsWith("(Line:", StringComparison.Ordinal) && dash > 0) m = m[(dash + 3)..];
        return m.Trim();
    }
}
