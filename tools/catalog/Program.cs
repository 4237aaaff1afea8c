namespace Clueworks.Catalog;

/// <summary>
/// Writes docs/catalog.md from the code (run from anywhere inside the repository); with <c>--check</c> it only
/// says whether the file is up to date. Types that still lack a summary are named, so they get one.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = args.Contains("--check");
        if (args.Any(a => a != "--check"))
        {
            Console.Error.WriteLine("usage: " + CatalogWriter.Command + " [-- --check]");
            return 2;
        }
        var root = RepoRoot.Find();
        if (root == null)
        {
            Console.Error.WriteLine("catalog: run it inside the Clueworks repository (no Clueworks.slnx above this folder)");
            return 2;
        }
        var text = CatalogWriter.Write(root, out var missing);
        foreach (var name in missing) Console.Error.WriteLine($"catalog: {name} has no summary comment");
        var path = RepoRoot.CatalogPath(root);
        var current = File.Exists(path) ? File.ReadAllText(path) : null;
        if (check)
        {
            if (current == text) { Console.WriteLine("docs/catalog.md is up to date"); return 0; }
            Console.Error.WriteLine("docs/catalog.md is out of date: run " + CatalogWriter.Command);
            return 1;
        }
        if (current != text) File.WriteAllText(path, text);
        Console.WriteLine(current == text ? "docs/catalog.md is up to date" : "wrote docs/catalog.md");
        return missing.Count == 0 ? 0 : 1;
    }
}
