/*
 * Checks the real content folder through a headless host: scenes and templates must build, and
 * packs, atlas, walkthrough links and localization must agree with each other. The built-in packs
 * from UserSettings drive the level checks, and ShippedLocalizationKeys supplies the set of fully
 * translated keys for the text checks. Most tests gather what is missing in a list and assert once
 * at the end, so that one run reports all of it.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using SettingsSystem;

namespace Clueworks.Game.Tests.Content;

/// <summary>
/// The content folder as it ships: a scene or template file that no longer builds, or a pack that names a missing
/// scene, fails here rather than in a player's hands.
/// </summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test works on a fresh host and Dispose
    /// ends it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_scene_and_template_file_builds()
    {
        var source = new FileSceneSource(_host.Content);

        var problems = source.CheckAll();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_level_of_the_built_in_packs_has_its_scene_and_names()
    {
        // Uses the scene source directly, so scenes are prepared here but not loaded into the
        // host.
        var source = new FileSceneSource(_host.Content);
        var packs = UserSettings.Get<GamePacks>().Packs;
        var keys = ShippedLocalizationKeys();

        // Without packs the loop below would check nothing and the test would pass; the level
        // count is asserted per pack for the same reason.
        Assert.NotEmpty(packs);
        var missing = new List<string>();
        foreach (var pack in packs)
        {
            if (!keys.Contains(pack.PackName)) missing.Add($"pack name key '{pack.PackName}'");
            Assert.True(pack.GetLevelsCount() > 0, $"pack '{pack.PackName}' has no levels");
            for (int i = 0; i < pack.GetLevelsCount(); i++)
            {
                var level = pack.GetLevelByIndex(i)!;
                // A missing scene and one that does not build are reported apart: only a scene
                // that exists is prepared, and then the loader's own error goes into the list.
                if (!source.HasScene(level.LevelSceneName)) missing.Add($"scene '{level.LevelSceneName}'");
                else if (!source.TryPrepareScene(level.LevelSceneName, out _, out var error)) missing.Add(error);
                if (!keys.Contains(level.LevelName)) missing.Add($"level name key '{level.LevelName}'");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Every_level_of_the_built_in_packs_has_its_tile_picture_in_the_levels_atlas()
    {
        // The level list sets its tiles' pictures at run time, so no scene file names them for the atlas checks.
        var json = File.ReadAllText(Path.Combine(_host.Content.Root, "sprites", "levels.json"));
        Assert.True(UIAtlas.TryParse("levels", json, out var atlas, out var error), error);
        // Each level needs two sprites in the atlas: for an icon name "attic" these would be
        // "attic" and "attic_icon".
        var missing = UserSettings.Get<GamePacks>().Packs
            .SelectMany(pack => Enumerable.Range(0, pack.GetLevelsCount()).Select(i => pack.GetLevelByIndex(i)!))
            .SelectMany(level => new[] { level.IconName, level.IconName + "_icon" })
            .Where(name => !atlas!.TryGetSprite(name, out _))
            .ToList();
        Assert.True(missing.Count == 0, "Missing from content/sprites/levels: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_level_of_the_built_in_packs_has_its_walkthrough_link_in_play_order()
    {
        // The levels of all packs are added up and compared with one flat list of links, so a new
        // level in any pack needs a new link as well. Beyond the count, each link must be
        // non-blank and form an absolute address behind the prefix, and no two may be the same,
        // which catches a link copied for a second level.
        var levels = UserSettings.Get<GamePacks>().Packs.Sum(p => p.GetLevelsCount());
        var links = ApplicationSettings.Get<WalkthroughLinks>().Links;

        Assert.Equal(levels, links.Count);
        Assert.All(links, link => Assert.True(
            !string.IsNullOrWhiteSpace(link) && Uri.TryCreate(GameConstants.kYouTubePrefix + link, UriKind.Absolute, out _), $"walkthrough link '{link}'"));
        Assert.Equal(links.Count, links.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Every_level_of_the_built_in_packs_carries_the_shared_in_game_menu()
    {
        // Done once before the first scene is loaded. Unlike the checks above, this test loads
        // each level for real and counts the menus in the live object tree.
        SceneFiles.Install(_host);
        var without = new List<string>();
        foreach (var pack in UserSettings.Get<GamePacks>().Packs)
            for (int i = 0; i < pack.GetLevelsCount(); i++)
            {
                var scene = pack.GetLevelByIndex(i)!.LevelSceneName;
                // Fails at once and is not collected, because after a failed load ActiveScene
                // would not be the level whose menus are to be counted.
                Assert.True(_host.Scenes.LoadNow(scene), $"scene '{scene}' did not load");
                // Inactive objects are included so that a menu that starts hidden is counted too.
                // The sum runs over all root objects, so a second menu placed elsewhere in the
                // scene is noticed.
                int menus = _host.Scenes.ActiveScene.RootObjects
                    .Sum(root => root.GetComponentsInChildren<Clueworks.UILogic.InGameMenuController>(includeInactive: true).Length);
                if (menus != 1) without.Add($"{scene}: {menus} in-game menus");
            }
        Assert.True(without.Count == 0, "Each level places the template Level/InGameMenu once:\n" + string.Join("\n", without));
    }

    [Fact]
    public void Every_text_key_of_the_scene_and_template_files_has_all_its_translations()
    {
        var keys = ShippedLocalizationKeys();
        // Labels name their key in UILocalize, messages and the mentor's greeting in the action or controller.
        var uses = new System.Text.RegularExpressions.Regex(@"\b(?:key|MessageKey|StartMentorInstruction)\s*:\s*([A-Za-z0-9_]+)");
        var missing = new List<string>();
        // Sorted because the file system promises no order; the failure report thus lists the
        // files the same way on every machine.
        foreach (var file in Directory.EnumerateFiles(_host.Content.Root, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var label = Path.GetRelativePath(_host.Content.Root, file);
            // The expression is case-sensitive and wants a word boundary in front: "MessageKey:
            // Door_1" yields Door_1, while "monkey: x" yields nothing. A new property that holds a
            // text key must be added to the expression, or its keys go unchecked.
            foreach (System.Text.RegularExpressions.Match m in uses.Matches(File.ReadAllText(file)))
                if (!keys.Contains(m.Groups[1].Value)) missing.Add($"{label}: '{m.Groups[1].Value}'");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>The keys of the localization table whose row has a text in every language.</summary>
    private HashSet<string> ShippedLocalizationKeys()
    {
        // A key counts only if its row has as many cells as the header and none after the first is
        // blank. With a header of three columns, "Door,Door,Tür" gives the key Door, while
        // "Door,Door," and "Door,Door" give none, so a half-translated key is reported just like
        // an absent one.
        Assert.True(_host.Content.TryReadText("localization/Localization.csv", out var text));
        var rows = CsvReader.Parse(text);
        // The first row is the header: it sets the number of columns and is skipped as a key.
        int columns = rows[0].Length;
        return rows.Skip(1)
            .Where(r => r.Length == columns && r.Skip(1).All(cell => cell.Trim().Length > 0))
            .Select(r => r[0].Trim())
            .ToHashSet(StringComparer.Ordinal);
    }
}
