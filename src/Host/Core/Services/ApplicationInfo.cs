/*
 * Copies platform facts from the host options once, at construction, and creates the data folder
 * so that callers can write there. Links pass through OpenUrl, which checks and records them
 * before handing them to the platform's opener, if there is one.
 */
namespace Clueworks.Host;

/// <summary>Facts about the running application and the services every platform has.</summary>
public sealed class ApplicationInfo
{
    private readonly EngineHost _host;
    private readonly IUrlOpener? _urlOpener;

    internal ApplicationInfo(EngineHost host, HostOptions options)
    {
        _host = host;
        _urlOpener = options.UrlOpener;
        // Without a DataFolder each instance gets its own new folder under the temp path, so two
        // such hosts do not share files.
        PersistentDataPath = Path.GetFullPath(options.DataFolder ?? Path.Combine(Path.GetTempPath(), "clueworks-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(PersistentDataPath);
        SystemLanguage = options.SystemLanguage;
        Platform = options.Platform;
        IsDevelopmentBuild = options.IsDevelopmentBuild;
        DeviceId = string.IsNullOrEmpty(options.DeviceId) ? "headless-device" : options.DeviceId;
    }

    public string PersistentDataPath { get; }
    public SystemLanguage SystemLanguage { get; }
    public RuntimePlatform Platform { get; }
    public bool IsDevelopmentBuild { get; }
    public string DeviceId { get; }

    /// <summary>Links opened so far (tests read them).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Opens an http or https link; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        // Relative or unparsable text fails TryCreate; an absolute link such as "mailto:x" fails
        // the scheme test.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open link '{url}': only http and https links are opened.");
            return false;
        }
        // Recorded even when there is no opener; true means the link was accepted.
        OpenedUrls.Add(uri.AbsoluteUri);
        _urlOpener?.Open(uri);
        return true;
    }

    public void Quit() => _host.Quit();
}
