using System.Text;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using SettingsSystem;

namespace Clueworks.Game.Tests.Flow;

/// <summary>
/// A game of small level scenes built in code ("Scene_{pack}_{level}"), each with the level initializer, a
/// root room, an item and an exit whose tap runs a <see cref="LoadLevelAction"/> (by default "[Next Level]").
/// The pack file has packs of the given sizes with only the very first level open. The game's own first scene,
/// start menu, level list, templates and text table are copied in, and a fake rewarded-video service records the videos.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    private static readonly string s_realContent = ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found");
    private readonly List<LogMessage> _log = new();
    private readonly Dictionary<string, string> _exits = new(StringComparer.Ordinal);

    public FlowFixture(params int[] packSizes)
    {
        Root = Path.Combine(Path.GetTempPath(), "clueworks-flow-" + Guid.NewGuid().ToString("N"));
        ContentRoot = Path.Combine(Root, "content");
        DataFolder = Path.Combine(Root, "data");
        PackSizes = packSizes.Length == 0 ? new[] { 6, 2 } : packSizes;
        WriteDefault("UserPrefs", "<UserPrefs mutemusic=\"false\" mutesfx=\"false\" isadenable=\"true\" />");
        WriteDefault("UserData", "<UserData savedlevelindex=\"-1\" />");
        WriteDefault("PackConfig", Progress.TestContent.PackXml(PackSizes));
        var menuFiles = Directory.GetFiles(Path.Combine(s_realContent, "templates"), "*.yaml", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(s_realContent, f));
        foreach (var file in new[] { "scenes/Start.yaml", "scenes/StartMenu.yaml", "scenes/SelectLevelMenu.yaml", "localization/Localization.csv" }.Concat(menuFiles))
        {
            var target = Path.Combine(ContentRoot, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(s_realContent, file), target);
        }
        Log.MessageReceived += Record;
    }

    public string Root { get; }
    public string ContentRoot { get; }
    public string DataFolder { get; }
    public int[] PackSizes { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public FakeRewardedVideoAds Ads { get; } = new();

    /// <summary>Scenes loaded so far, in order.</summary>
    public List<string> Loaded { get; } = new();

    public PackConfigManager Packs => PackConfigManager.Instance!;
    public GameManager Manager => GameManager.Instance!;

    public static string SceneName(int pack, int level) => $"Scene_{pack}_{level}";

    /// <summary>Makes the exit of one level go somewhere else than "[Next Level]".</summary>
    public void SetExit(string scene, string levelName) => _exits[scene] = levelName;

    /// <summary>A running host over this fixture's folders (the data folder outlives it, for a second run).</summary>
    public HeadlessHost Start(string? firstScene = "Start")
    {
        Host?.Dispose();
        Loaded.Clear();
        Host = new HeadlessHost(new HostOptions { ContentRoot = ContentRoot, DataFolder = DataFolder });
        Host.Services.Register<IRewardedVideoAds>(Ads);
        SceneFiles.Install(Host);
        for (int p = 0; p < PackSizes.Length; p++)
            for (int l = 0; l < PackSizes[p]; l++)
            {
                var name = SceneName(p, l);
                Host.CodeScenes.AddScene(name, _ => BuildLevel(name));
            }
        Host.Scenes.SceneLoaded += s => Loaded.Add(s.Name);
        if (firstScene != null)
        {
            Assert.True(Host.Scenes.LoadNow(firstScene));
            Host.Step();
        }
        return Host;
    }

    /// <summary>The managers up as the first scene brings them, without loading any scene.</summary>
    public void StartManagers()
    {
        Start(null);
        Assert.NotNull(PackConfigManager.Instance);
        Assert.NotNull(GameManager.Instance);
    }

    public string ActiveScene => Host.Scenes.ActiveScene.Name;

    /// <summary>Makes (pack, level) the current level, open, as if the player had just started it.</summary>
    public void PlayAt(int pack, int level)
    {
        var state = Packs.GetPackByIndex(pack).GetLevelByIndex(level)!;
        if (!state.IsPlayable) state.CurrentLevelState = LevelState.Level_Open;
        Packs.ActualPackIndex = pack;
        Packs.ActualLevelIndex = level;
    }

    /// <summary>From the start menu, the player's road into level <paramref name="fullIndex"/>: play, then that level's tile on the level list.</summary>
    public void EnterLevel(int fullIndex)
    {
        UI.ShippedMenuPath.OpenLevelList(Host);
        UI.ShippedMenuPath.TapTileShowing(Host, fullIndex);
    }

    /// <summary>Taps the loaded level's exit and runs the frame in which the next scene loads.</summary>
    public void TapExit()
    {
        var exit = GameObject.Find("Exit")?.GetComponent<GameplayObject>();
        Assert.NotNull(exit);
        exit!.OnClick();
        Host.StepThroughLoad();
    }

    /// <summary>Runs an exit action of the kind a level would hold, from wherever the game is.</summary>
    public LoadLevelAction RunExit(string levelName)
    {
        var action = new LoadLevelAction { LevelName = levelName };
        action.Invoke();
        return action;
    }

    public LevelState StoredState(int pack, int level) =>
        SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(DataFolder, "UserSettings", "PackConfig.xml"))))
            .Packs[pack].GetLevelByIndex(level)!.CurrentLevelState;

    public int StoredLevelIndex() =>
        SettingsXml.Deserialize<UserData>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(DataFolder, "UserSettings", "UserData.xml"))))
            .SavedLevelIndex;

    public string[] Lines { get { lock (_log) return _log.Select(m => m.Text).ToArray(); } }

    public void ClearLog()
    {
        lock (_log) _log.Clear();
    }

    /// <summary>The loading screens of the active scene (copies of the template).</summary>
    public GameObject[] LoadingScreens() =>
        Host.Scenes.ActiveScene.RootObjects.Where(r => r.IsAlive() && r.Name == "LoadingPrefab").ToArray();

    private void BuildLevel(string name)
    {
        new GameObject("LevelStart").AddComponent<StartLevelInitializerObject>();
        var room = new GameObject("Room").AddComponent<GameLocation>();
        room._isRoot = true;
        var exitObject = new GameObject("Exit");
        exitObject.SetParent(room.gameObject);
        exitObject.AddComponent<UISprite>();
        var exit = exitObject.AddComponent<GameplayObject>();
        var action = new LoadLevelAction { LevelName = _exits.TryGetValue(name, out var to) ? to : GameConstants.SceneNextLevelFlag };
        exit.operationsList.Add(new GameplayOperation { gameEvent = GameplayEvent.SimpleClick, gameAction = action });
        var item = new GameObject("Item_" + name);
        item.SetParent(room.gameObject);
        item.AddComponent<UISprite>().enabled = false;
        item.AddComponent<InventoryObject>().IsActive = false;
    }

    private void WriteDefault(string baseName, string text)
    {
        var dir = Path.Combine(ContentRoot, "settings", "UserSettings");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, baseName + ".xml"), text, new UTF8Encoding(false));
    }

    private void Record(LogMessage m)
    {
        lock (_log) _log.Add(m);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Host?.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
