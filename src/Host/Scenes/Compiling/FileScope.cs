namespace Clueworks.Host.Scenes;

/// <summary>Where names in a file are looked up: its file, its assets, and the object its paths start from.</summary>
internal sealed class FileScope
{
    public FileScope(ParsedFile file) => File = file;
    public ParsedFile File { get; }
    public string Label => File.Label;
    /// <summary>The template's root; null in a scene file, whose paths start at a root object's name.</summary>
    public ObjectPlan? Root { get; set; }
    public Dictionary<string, AssetPlan> Assets { get; } = new(StringComparer.Ordinal);
}
