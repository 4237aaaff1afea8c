using System.Globalization;
using Clueworks.Desktop.Platform;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Desktop;

/// <summary>
/// One run of the game, started and ended the same way with a window and with --headless: content, data
/// folder and desktop services, the host with the game's scenes, the scene-load fallback, the first scene;
/// and at the end the saves the game makes when it is closed.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string PreferencesFileName = "preferences.json";

    private bool _paused;
    private bool _ended;

    private GameSession(EngineHost host, SceneFallback fallback)
    {
        Host = host;
        Fallback = fallback;
        host.Paused += p => _paused = p;
    }

    /// <summary>Reloads the current scene when its files change; only in a development run.</summary>
    public LiveReload? LiveReload { get; private set; }

    public EngineHost Host { get; }
    public SceneFallback Fallback { get; }

    /// <summary>False when the first scene failed and the fallback took over.</summary>
    public bool FirstSceneLoaded { get; private set; }

    /// <summary>
    /// Starts the game on a screen of the given size. <paramref name="createAudio"/> makes the sound output for
    /// the content folder (silent without a window).
    /// </summary>
    public static GameSession Start(LaunchOptions launch, Func<ContentFolder, IAudioBackend> createAudio, int screenWidth, int screenHeight)
    {
        var content = new ContentFolder(null);
        CheckContent(content);
        var options = CreateOptions(launch, createAudio(content));
        options.ContentRoot = content.Root;
        options.ScreenWidth = screenWidth;
        options.ScreenHeight = screenHeight;
        var host = CreateHost(options);
        if (launch.PromoUrl != null) host.Services.Register(new CustomPromotion.PromotionAddress(launch.PromoUrl));
        var session = new GameSession(host, new SceneFallback(host));
        Log.Info($"Clueworks starts: scene '{launch.Scene}', data folder '{host.App.PersistentDataPath}', language {host.App.SystemLanguage}.");
        session.FirstSceneLoaded = LoadFirstScene(host, session.Fallback, launch.Scene);
        if (host.App.IsDevelopmentBuild)
            DiagnosticsOverlays.Install();
        if (host.App.IsDevelopmentBuild)
            session.LiveReload = new LiveReload(host, SceneFiles.Install(host), session.Fallback);
        return session;
    }

    /// <summary>
    /// Ends the run as a phone ends an app: it goes to the background first (the game keeps its level index
    /// then), every component hears that the application quits, and the preferences are written. Runs once.
    /// </summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        if (!_paused) Host.SetPaused(true);
        Host.Quit();
        Host.Prefs.Save();
        Log.Info("Clueworks closes.");
    }

    public static HostOptions CreateOptions(LaunchOptions launch, IAudioBackend? audio)
    {
        var dataFolder = DataFolder.Resolve(launch.DataDir);
        if (!DataFolder.TryCreate(dataFolder, out var error)) throw new IOException(error);
        bool dev = launch.Dev;
#if DEBUG
        dev = true;
#endif
        return new HostOptions
        {
            DataFolder = dataFolder,
            ScreenWidth = launch.WindowWidth,
            ScreenHeight = launch.WindowHeight,
            SystemLanguage = launch.Language ?? LanguageNames.FromCulture(CultureInfo.CurrentUICulture),
            Platform = RuntimePlatform.LinuxPlayer,
            IsDevelopmentBuild = dev,
            DeviceId = DeviceIdFile.LoadOrCreate(dataFolder),
            Preferences = new FilePreferences(Path.Combine(dataFolder, PreferencesFileName)),
            Audio = audio,
            UrlOpener = new XdgUrlOpener(XdgUrlOpener.ProgramFrom(Environment.GetEnvironmentVariable(XdgUrlOpener.ProgramVariable))),
        };
    }

    /// <summary>Says plainly when the game's content was not found, before a flood of missing-file lines.</summary>
    public static void CheckContent(ContentFolder content)
    {
        if (!Directory.Exists(Path.Combine(content.Root, "scenes")))
            Console.Error.WriteLine($"Clueworks: no content folder with scenes at '{content.Root}'; run the game from its folder or set CLUEWORKS_CONTENT_DIR.");
    }

    /// <summary>A running host with the game's scenes installed; the first scene is not loaded yet.</summary>
    public static EngineHost CreateHost(HostOptions options)
    {
        // Scene files name the game's components; its assembly must be loaded for the loader to find them.
        System.Reflection.Assembly.Load(new System.Reflection.AssemblyName("Clueworks.Game"));
        var host = new EngineHost(options);
        if (options.UrlOpener != null) host.Services.Register(options.UrlOpener);
        host.Services.Register<IMediationAds>(new DesktopMediationAds());
        host.Services.Register<IReviewService>(new DesktopReviewService());
        SceneFiles.Install(host);
        UIToolkit.Install(host);
        var column = GameManager.LocalizationLanguage(host.App.SystemLanguage);
        if (Localization.knownLanguages.Contains(column)) Localization.language = column;
        return host;
    }

    /// <summary>Loads the first scene; when it fails the fallback takes over. False when the named scene failed.</summary>
    public static bool LoadFirstScene(EngineHost host, SceneFallback fallback, string scene)
    {
        // A level opened by name (a designer's --scene) takes its place in the pack once it is built (before its
        // objects start), so its exit leads on as in play. A scene that brings no pack manager is left as it is.
        if (scene != LaunchOptions.DefaultScene)
        {
            void Place(Scene loaded)
            {
                host.Scenes.SceneLoaded -= Place;
                if (PackConfigManager.HasInstance) LevelEntry.MakeCurrent(loaded.Name);
            }
            host.Scenes.SceneLoaded += Place;
        }
        if (host.Scenes.LoadNow(scene)) return true;
        fallback.RecoverNow();
        return false;
    }

    public void Dispose()
    {
        LiveReload?.Dispose();
        Fallback.Dispose();
        Host.Dispose();
    }
}
