namespace Clueworks.Desktop.Platform;

/// <summary>Where the player's saved progress and preferences live.</summary>
public static class DataFolder
{
    public const string AppFolderName = "clueworks";

    /// <summary>
    /// The command line's folder, else CLUEWORKS_DATA_DIR, else $XDG_DATA_HOME/clueworks, else
    /// ~/.local/share/clueworks. A relative XDG_DATA_HOME is ignored, as the XDG rules ask.
    /// </summary>
    public static string Resolve(string? commandLineDir, Func<string, string?> getEnv, string homeDir)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        var env = getEnv("CLUEWORKS_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        return Path.Combine(homeDir, ".local", "share", AppFolderName);
    }

    public static string Resolve(string? commandLineDir) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Makes the folder when it is missing. False, with the reason, when it cannot be a folder at all (a part of
    /// the path is a file, or it cannot be made); a folder that exists but cannot be written is the game's to
    /// cope with, not a reason to refuse it.
    /// </summary>
    public static bool TryCreate(string folder, out string error)
    {
        error = "";
        if (Directory.Exists(folder)) return true;
        for (var p = folder; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p))
            {
                error = p == folder ? $"The data folder '{folder}' is a file, not a folder."
                    : $"The data folder '{folder}' cannot be made: '{p}' is a file, not a folder.";
                return false;
            }
            if (Directory.Exists(p)) break;
        }
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"The data folder '{folder}' cannot be made: {ex.Message}";
            return false;
        }
    }
}
