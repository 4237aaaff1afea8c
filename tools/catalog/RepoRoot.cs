namespace Clueworks.Catalog;

/// <summary>The repository the catalog describes: the folder above the working folder (or the tool) that holds Clueworks.slnx.</summary>
public static class RepoRoot
{
    public static string? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Clueworks.slnx"))) return dir.FullName;
        return null;
    }

    public static string CatalogPath(string root) => Path.Combine(root, "docs", "catalog.md");
}
