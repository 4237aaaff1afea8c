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
}
