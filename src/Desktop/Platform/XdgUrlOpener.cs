using System.Diagnostics;
using Clueworks.Host;

namespace Clueworks.Desktop.Platform;

/// <summary>Opens http and https links in the desktop's browser through xdg-open, never through a shell.</summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    /// <summary>Names the program that opens links in place of xdg-open (a launcher of the player's choice, or a recorder in tests).</summary>
    public const string ProgramVariable = "CLUEWORKS_URL_OPENER";
    public const string DefaultProgram = "xdg-open";

    private readonly string _program;

    public static string ProgramFrom(string? configured) => string.IsNullOrWhiteSpace(configured) ? DefaultProgram : configured.Trim();

    public XdgUrlOpener(string program = DefaultProgram) => _program = program;

    /// <summary>The process that would open the link, or null when the link is not one we open.</summary>
    public ProcessStartInfo? CreateStartInfo(Uri url)
    {
        if (!url.IsAbsoluteUri || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)) return null;
        var psi = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(url.AbsoluteUri);
        return psi;
    }

    public void Open(Uri url)
    {
        var psi = CreateStartInfo(url);
        if (psi == null)
        {
            Log.Warning($"Refused to open link '{url}': only http and https links are opened.");
            return;
        }
        try
        {
            var p = Process.Start(psi);
            if (p == null) return;
            // Drain and reap in the background so the browser launcher never blocks or lingers as a zombie.
            _ = Task.Run(async () =>
            {
                using (p)
                {
                    _ = p.StandardOutput.ReadToEndAsync();
                    _ = p.StandardError.ReadToEndAsync();
                    await p.WaitForExitAsync().ConfigureAwait(false);
                }
            });
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Link '{url.AbsoluteUri}' could not be opened: {ex.Message}");
        }
    }
}
