namespace Clueworks.Host.Scenes;

/// <summary>
/// A scene or template file that cannot be used. The message names the file, the line, the object and the field,
/// so a level designer can go straight to the bad line.
/// </summary>
public sealed class SceneFileException : Exception
{
    public SceneFileException(string file, int line, string? objectPath, string? field, string problem)
        : base(Format(file, line, objectPath, field, problem))
    {
        File = file;
        Line = line;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file, relative to the content folder ("scenes/Level1.yaml").</summary>
    public string File { get; }

    /// <summary>1-based line of the bad text, or 0 when the whole file is at fault.</summary>
    public int Line { get; }

    /// <summary>Path of the object the bad value belongs to ("Room/Wall/Door"), an asset ("asset 'openLid'"), or null.</summary>
    public string? ObjectPath { get; }

    /// <summary>The field ("UILabel.text", "operations[1].action"), or null.</summary>
    public string? Field { get; }

    public string Problem { get; }

    private static string Format(string file, int line, string? objectPath, string? field, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        var parts = new List<string>(3) { where };
        if (!string.IsNullOrEmpty(objectPath)) parts.Add(objectPath.StartsWith("asset ", StringComparison.Ordinal) ? objectPath : $"object '{objectPath}'");
        if (!string.IsNullOrEmpty(field)) parts.Add($"field '{field}'");
        return string.Join(", ", parts) + ": " + problem;
    }
}
