using Clueworks.Host;

namespace Clueworks;

/// <summary>Where the one slot of saved level state lives under the persistent data folder.</summary>
public static class SavedDataPaths
{
    public const string kSavedDataFolder = "SavedData";
    public const string kInventoryListFile = "InventoryList.xml";

    /// <summary>"SavedData" under the persistent data folder.</summary>
    public static string Root => Path.Combine(Application.persistentDataPath, kSavedDataFolder);

    /// <summary>"SavedData/{folder}" under the persistent data folder; a name that leads out of it is an error.</summary>
    public static string Folder(string folder) =>
        TryFolder(folder, out var path) ? path : throw new ArgumentException($"'{folder}' is not a folder inside the saved-data folder.", nameof(folder));

    /// <summary>
    /// The folder for a name when it lies inside "SavedData" (not the folder itself, not beside or above it):
    /// the saved-level files are deleted by folder, and a name like "../UserSettings" would reach the player's records.
    /// </summary>
    public static bool TryFolder(string folder, out string path)
    {
        var root = Path.GetFullPath(Root);
        path = Path.GetFullPath(Path.Combine(root, folder ?? ""));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
               && path.Length > root.Length + 1;
    }

    public static string GameplayObjectFile(int id) => Path.Combine(Folder(GameConstants.kGameplayObjectsFolder), "GO" + id + ".xml");

    public static string InventoryObjectFile(int id) => Path.Combine(Folder(GameConstants.kInventoryObjectsFolder), "IO" + id + ".xml");

    public static string MinigameFile(int id) => Path.Combine(Folder(GameConstants.kMinigamesFolder), "MG" + id + ".xml");

    public static string InventoryListFile => Path.Combine(Folder(GameConstants.kInventoryFolder), kInventoryListFile);
}
