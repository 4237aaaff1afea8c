using System.Globalization;
using Clueworks.Desktop.Platform;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Desktop;

/// <summary>Makes the engine host the desktop runs: options from the command line, desktop services, scenes.</summary>
public static class GameBootstrap
{
    public const string PreferencesFileName = "preferences.json";

    public static HostOptions CreateOptions(LaunchOptions launch, IAudioBackend? audio)
    {
        var dataFolder = DataFolder.Resolve(launch.DataDir);
        Directory.CreateDirectory(dataFolder);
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
            DeviceId = DeviceIdentity.LoadOrCreate(dataFolder),
            Preferences = new FilePreferences(Path.Combine(dataFolder, PreferencesFileName)),
            Audio = audio,
            UrlOpener = new XdgUrlOpener(),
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
        SceneFiles.Install(host);
        UIToolkit.Install(host);
        ApplyLanguage(host.App.SystemLanguage);
        return host;
    }

    /// <summary>Starts the localization table in the player's language when the table has it (else its first language).</summary>
    public static void ApplyLanguage(SystemLanguage language)
    {
        var column = language switch
        {
            SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "Chinese",
            _ => language.ToString(),
        };
        if (Localization.knownLanguages.Contains(column)) Localization.language = column;
    }

    /// <summary>Loads the first scene; when it fails the fallback takes over. False when the named scene failed.</summary>
    public static bool LoadFirstScene(EngineHost host, SceneFallback fallback, string scene)
    {
        if (host.Scenes.LoadNow(scene)) return true;
        fallback.RecoverNow();
        return false;
    }
}
