using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Clueworks.Host.Scenes;

/// <summary>The YAML tree of one scene or template file, with the file's time stamp to notice edits.</summary>
internal sealed class ParsedFile
{
    private ParsedFile(string label, string fullPath, DateTime stamp, YamlNode root)
    {
        Label = label;
        FullPath = fullPath;
        Stamp = stamp;
        Root = root;
    }

    /// <summary>The path relative to the content folder, as messages name it ("scenes/Level1.yaml").</summary>
    public string Label { get; }
    public string FullPath { get; }
    public DateTime Stamp { get; }
    public YamlNode Root { get; }

    public bool IsCurrent() => File.Exists(FullPath) && File.GetLastWriteTimeUtc(FullPath) == Stamp;

    public static ParsedFile Read(string label, string fullPath)
    {
        var stamp = File.GetLastWriteTimeUtc(fullPath);
        string text;
        try { text = File.ReadAllText(fullPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(label, 0, null, null, $"the file cannot be read: {ex.Message}");
        }
        return new ParsedFile(label, fullPath, stamp, Parse(label, text));
    }

    public static YamlNode Parse(string label, string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException ex)
        {
            throw new SceneFileException(label, (int)ex.Start.Line, null, null, "YAML syntax: " + Describe(ex));
        }
        if (stream.Documents.Count == 0)
            throw new SceneFileException(label, 0, null, null, "the file is empty");
        if (stream.Documents.Count > 1)
            throw new SceneFileException(label, (int)stream.Documents[1].RootNode.Start.Line, null, null, "a file holds one document; remove the second '---'");
        return stream.Documents[0].RootNode;
    }

    private static string Describe(YamlException ex)
    {
        // The library puts the position in front of its message; the message already names the line.
        var m = ex.InnerException is YamlException inner ? inner.Message : ex.Message;
        int dash = m.IndexOf("): ", StringComparison.Ordinal);
        if (m.StartsWith("(Line:", StringComparison.Ordinal) && dash > 0) m = m[(dash + 3)..];
        return m.Trim();
    }
}
