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
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EverySceneAndTemplateFileBuilds()
    {
        var source = new FileSceneSource(_host.Content);

        var problems = source.CheckAll();

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void EveryLevelOfTheBuiltInPacksHasItsSceneAndNames()
    {
        var source = new FileSceneSource(_host.Content);
        var packs = UserSettings.Get<GamePacks>().Packs;
        var keys = ShippedLocalizationKeys();

        Assert.NotEmpty(packs);
        var missing = new List<string>();
        foreach (var pack in packs)
        {
            if (!keys.Contains(pack.PackName)) missing.Add($"pack name key '{pack.PackName}'");
            Assert.True(pack.GetLevelsCount() > 0, $"pack '{pack.PackName}' has no levels");
            for (int i = 0; i < pack.GetLevelsCount(); i++)
            {
                var level = pack.GetLevelByIndex(i)!;
                if (!source.HasScene(level.LevelSceneName)) missing.Add($"scene '{level.LevelSceneName}'");
                else if (!source.TryPrepareScene(level.LevelSceneName, out _, out var error)) missing.Add(error);
                if (!keys.Contains(level.LevelName)) missing.Add($"level name key '{level.LevelName}'");
            }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>The keys of the localization table whose row has a text in every language.</summary>
    private HashSet<string> ShippedLocalizationKeys()
    {
        Assert.True(_host.Content.TryReadText("localization/Localization.csv", out var text));
        var rows = CsvReader.Parse(text);
        int columns = rows[0].Length;
        return rows.Skip(1)
            .Where(r => r.Length == columns && r.Skip(1).All(cell => cell.Trim().Length > 0))
            .Select(r => r[0].Trim())
            .ToHashSet(StringComparer.Ordinal);
    }
}
