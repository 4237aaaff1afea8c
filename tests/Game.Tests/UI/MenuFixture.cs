using Clueworks.Game.Tests.Progress;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using SettingsSystem;

namespace Clueworks.Game.Tests.UI;

/// <summary>
/// The game's managers on a headless host (built for Android, so Escape is the back key) over packs of the given sizes,
/// the real localization table and overlay templates, and a tap sound whose plays can be counted. Menus are
/// built in code on objects of the active scene; <see cref="Level"/> adds an in-game menu with a panel for
/// every key, which puts the game in panel mode.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private static readonly string s_realContent = ContentFolder.Locate() ?? throw new InvalidOperationException("content folder not found");
    private readonly TestContent _content = new();
    private readonly List<LogMessage> _log = new();

    public MenuFixture(int[]? packSizes = null, Platforms platform = Platforms.Android, Action<TestContent>? content = null)
    {
        _content.WriteDefault("UserSettings", "PackConfig", TestContent.PackXml(packSizes ?? new[] { 10, 5, 5 }));
        content?.Invoke(_content);
        _content.WriteSound("Tap the screen.wav", 0.2);
        _content.WriteSound("loop1.wav", 1.0);
        foreach (var file in new[] { "localization/Localization.csv", "templates/Alerts/LoadingPrefab.yaml", "templates/UI/BlackoutPanel.yaml" })
        {
            var target = Path.Combine(_content.ContentRoot, file);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(s_realContent, file), target);
        }
        Log.MessageReceived += Record;
        Host = new HeadlessHost(new HostOptions { ContentRoot = _content.ContentRoot, DataFolder = _content.DataFolder });
        MenuNavigation.StorePlatform = platform;
        SceneFiles.Install(Host);
        Host.CodeScenes.AddScene("Menu", _ => { });
        foreach (var scene in MenuScenes) Host.CodeScenes.AddScene(scene, _ => { });
        var sizes = packSizes ?? new[] { 10, 5, 5 };
        for (int p = 0; p < sizes.Length; p++)
            for (int l = 0; l < sizes[p]; l++) Host.CodeScenes.AddScene($"Scene_{p}_{l}", _ => { });
        Assert.True(Host.Scenes.LoadNow("Menu"));
        Assert.NotNull(PackConfigManager.Instance);
        Assert.NotNull(GameManager.Instance);
        Localization.language = "English";
    }

    /// <summary>Every menu scene name; each is an empty scene here, so a handler's load goes through.</summary>
    public static readonly string[] MenuScenes =
    {
        "StartMenu", "OptionsMenu", "SelectLevelMenu", "BonusMenu", "HowToPlayMenu", "MoreGamesMenu", "GameplayOptionsMenu",
        "WinGameMenu", "HelpMenu", "WalkthroughsMenu", "WatchVideoMenu", "RateMenu",
    };

    public HeadlessHost Host { get; }
    public PackConfigManager Packs => PackConfigManager.Instance!;
    public GameManager Manager => GameManager.Instance!;
    public AudioManager Audio => Manager.AudioManager!;

    /// <summary>The scene a handler asked for this frame, or null.</summary>
    public string? PendingLoad => Host.Scenes.PendingLoad;

    public string Return(TransitionMenuType key) => Manager.lastTransition[key];

    /// <summary>Tap sounds started since the fixture began (they last 0.2 s; tests do not advance that far).</summary>
    public int Taps => Audio.ActivePlayers.Count(p => p.audio?.clip?.Name == GameConstants.TapSFX);

    public string[] Lines { get { lock (_log) return _log.Select(m => m.Text).ToArray(); } }

    /// <summary>A component of type <typeparamref name="T"/> on a new object of the active scene, started.</summary>
    public T Add<T>(string name, Action<T>? setUp = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setUp?.Invoke(component);
        go.SetActive(true);
        Host.Step();
        return component;
    }

    /// <summary>A level's in-game menu: a background, an ad panel and one hidden panel per key, named after the key.</summary>
    public InGameMenuController Level()
    {
        var root = new GameObject("InGameMenu");
        root.SetActive(false);
        UIPanel Panel(string name)
        {
            var go = new GameObject(name);
            go.SetParent(root);
            go.SetActive(false);
            return go.AddComponent<UIPanel>();
        }
        var menu = root.AddComponent<InGameMenuController>();
        menu.backgroundPanel = Panel("Background");
        menu.helpMenuPanel = Panel(GameConstants.SceneHelpMenu);
        menu.gameplayOptionsMenu = Panel(GameConstants.SceneGameplayOptionsMenu);
        menu.bonusMenu = Panel(GameConstants.SceneBonusMenu);
        menu.howToPlayMenu = Panel(GameConstants.SceneHowToPlayMenu);
        menu.walkthroughsMenu = Panel(GameConstants.SceneWalkthroughsMenu);
        menu.moreGamesMenu = Panel(GameConstants.SceneMoreGamesMenu);
        menu.rateMenu = Panel(GameConstants.SceneRateMenu);
        menu.blackRateMenu = Panel("BlackRate");
        menu.watchMenu = Panel(GameConstants.SceneWatchVideoMenu);
        menu.winGameMenu = Panel(GameConstants.PanelWinGameMenu);
        menu.adPanel = Panel("Ad");
        menu.adPanel.gameObject.SetActive(true);
        root.SetActive(true);
        Host.Step();
        return menu;
    }

    /// <summary>The names of the in-game menu's panels that show now (background and ad panel included).</summary>
    public static string[] Shown(InGameMenuController menu) =>
        menu.gameObject.Children.Where(c => c.activeSelf).Select(c => c.Name).ToArray();

    private void Record(LogMessage m)
    {
        lock (_log) _log.Add(m);
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        Host.Dispose();
        _content.Dispose();
    }
}
