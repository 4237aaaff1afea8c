/*
 * Holds the written catalog, the types in the code and the scene loader to one another.
 * CatalogWriter produces the text that docs/catalog.md must match and also reports the types
 * without a summary. PlaceableTypes supplies the list from which a scene naming all components and
 * assets is generated, and FileSceneSource then checks that scene from a temporary content folder.
 */
using System.Text;
using Clueworks.Catalog;
using Clueworks.Host;
using Clueworks.Host.Scenes;

namespace Clueworks.Game.Tests.Content;

/// <summary>
/// docs/catalog.md is what level designers read to know what a scene may name: it must say what the code does
/// today, and the loader must accept every type it lists.
/// </summary>
public sealed class CatalogTests
{
    /// <summary>
    /// Throws when the repository root is not found, so a test started from a wrong place fails
    /// with that reason and not with a misleading catalog difference.
    /// </summary>
    private static string Root => RepoRoot.Find() ?? throw new InvalidOperationException("no Clueworks.slnx above the test folder");

    [Fact]
    public void The_catalog_in_docs_is_what_the_code_writes_now()
    {
        var expected = CatalogWriter.Write(Root, out _);
        // A missing catalog is read as empty text, so it fails as out of date, with the command to
        // run, and not with a file exception.
        var path = RepoRoot.CatalogPath(Root);
        var actual = File.Exists(path) ? File.ReadAllText(path) : "";

        Assert.True(expected == actual, $"docs/catalog.md is out of date: run {CatalogWriter.Command}\n{FirstDifference(expected, actual)}");
    }

    private static string FirstDifference(string expected, string actual)
    {
        var e = expected.Split('\n');
        var a = actual.Split('\n');
        for (int i = 0; i < System.Math.Max(e.Length, a.Length); i++)
        {
            var want = i < e.Length ? e[i] : "(end of file)";
            var have = i < a.Length ? a[i] : "(end of file)";
            if (want != have) return $"line {i + 1}: the code writes\n  {want}\nthe file has\n  {have}";
        }
        // Reached for equal texts, because the assertion's message is built even when the
        // assertion holds.
        return "";
    }

    [Fact]
    public void Every_type_a_scene_can_name_has_a_line_of_what_it_does()
    {
        CatalogWriter.Write(Root, out var missing);

        Assert.True(missing.Count == 0, "no summary comment on: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_scene_loader_accepts_every_component_and_asset_the_catalog_lists()
    {
        // One scene that names every listed type by the name the catalog gives it, with all defaults.
        var types = PlaceableTypes.All();
        // For GameplayObject this writes an object named oGameplayObject with the single component
        // GameplayObject; an asset type gets the id "a" plus its name. The prefixes only make the
        // names; what is tested is the type name after them.
        var yaml = new StringBuilder("assets:\n");
        foreach (var t in types.Where(t => typeof(DataAsset).IsAssignableFrom(t))) yaml.Append($"  a{t.Name}: {t.Name}\n");
        yaml.Append("objects:\n");
        foreach (var t in types.Where(t => typeof(Component).IsAssignableFrom(t)))
            yaml.Append($"  - name: o{t.Name}\n    components:\n      - {t.Name}\n");
        var content = Directory.CreateTempSubdirectory("catalog-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "scenes"));
            File.WriteAllText(Path.Combine(content.FullName, "scenes", "Everything.yaml"), yaml.ToString());
            var source = new FileSceneSource(new ContentFolder(content.FullName));

            var problems = source.CheckAll();

            Assert.True(problems.Count == 0, string.Join("\n", problems));
            // Guards against an empty pass: if the type list came back empty, the scene would name
            // nothing and there would be no problem to find.
            Assert.Contains(types, t => t == typeof(GameplayObject));
        }
        finally { content.Delete(recursive: true); }
    }
}
