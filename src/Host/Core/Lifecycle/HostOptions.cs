namespace Clueworks.Host;

/// <summary>What a host is started with: the desktop fills it from the command line, tests from their fixture.</summary>
public sealed class HostOptions
{
    /// <summary>The content folder (scenes, templates, settings, sprites, sound, localization, fonts). Null: find it.</summary>
    public string? ContentRoot { get; set; }

    /// <summary>The persistent data folder. Null: a fresh temporary folder (tests); the desktop passes its own.</summary>
    public string? DataFolder { get; set; }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;
    public bool IsDevelopmentBuild { get; set; }
    public string DeviceId { get; set; } = "";

    public IPreferences? Preferences { get; set; }
    public IAudioBackend? Audio { get; set; }
    public IUrlOpener? UrlOpener { get; set; }
}
