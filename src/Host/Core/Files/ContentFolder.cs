namespace Clueworks.Host;

/// <summary>
/// The game's built-in resources on disk. Paths that come from data files are relative to the folder and may
/// never climb out of it.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string? root)
    {
        Root = Path.GetFullPath(root ?? Locate() ?? Path.Combine(AppContext.BaseDirectory, "content"));
    }

    public string Root { get; }

    /// <summary>Finds the content folder beside the executable or in a parent folder of it or of the working folder.</summary>
    public static string? Locate()
    {
        var env = Environment.GetEnvironmentVariable("CLUEWORKS_CONTENT_DIR");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// The full path of a resource, or null when the relative path is empty, absolute, or leaves the folder.
    /// </summary>
    public string? Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath)) return null;
        var rel = relativePath.Replace('\\', '/');
        if (Path.IsPathRooted(rel) || rel.Contains(':')) return null;
        foreach (var part in rel.Split('/'))
            if (part == "..") return null;
        var full = Path.GetFullPath(Path.Combine(Root, rel));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    public bool Exists(string relativePath) => Resolve(relativePath) is { } p && File.Exists(p);

    public bool TryReadText(string relativePath, out string text) => TryRead(relativePath, File.ReadAllText, "", out text);

    public bool TryReadBytes(string relativePath, out byte[] bytes) => TryRead(relativePath, File.ReadAllBytes, Array.Empty<byte>(), out bytes);

    private bool TryRead<T>(string relativePath, Func<string, T> read, T none, out T value)
    {
        value = none;
        var path = Resolve(relativePath);
        if (path == null || !File.Exists(path)) return false;
        try
        {
            value = read(path);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
