namespace Clueworks.LevelCheck.Tests;

/// <summary>A throwaway copy of a content folder, for checking a level after editing its files; deleted on dispose.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy(string from)
    {
        Root = Path.Combine(Path.GetTempPath(), "levelcheck-" + Guid.NewGuid().ToString("N"));
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(Root);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(Root, Path.GetRelativePath(from, file)));
    }

    public string Root { get; }

    /// <summary>Replaces each text of <paramref name="edits"/> (pairs: old, new) in the scene; each must occur.</summary>
    public void EditScene(string scene, IReadOnlyList<(string Old, string New)> edits)
    {
        var path = Path.Combine(Root, "scenes", scene + ".yaml");
        var text = File.ReadAllText(path);
        foreach (var (old, replacement) in edits)
        {
            if (!text.Contains(old, StringComparison.Ordinal)) throw new InvalidOperationException($"'{old}' is not in {scene}");
            text = text.Replace(old, replacement, StringComparison.Ordinal);
        }
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
