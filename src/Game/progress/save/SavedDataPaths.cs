using Clueworks.Host;

namespace Clueworks;

/// <summary>Where the one slot of saved level state lives under the persistent data folder.</summary>
public static class SavedDataPaths
{
    public const string kSavedDataFolder = "SavedData";
    public const string kInventoryListFile = "InventoryList.xml";

    /// <summary>"SavedData/{folder}" under the persistent data folder.</summary>
    public static string Folder(string folder) =>
        Path.Combine(Application.persistentDataPath, kSavedDataFolder, folder);

    public static string GameplayObjectFile(int id) => Path.Combine(Folder(GameConstants.kGameplayObjectsFolder), "GO" + id + ".xml");

    public static string InventoryObjectFile(int id) => Path.Combine(Folder(GameConstants.kInventoryObjectsFolder), "IO" + id + ".xml");

    public static string MinigameFile(int id) => Path.Combine(Folder(GameConstants.kMinigamesFolder), "MG" + id + ".xml");

    public static string InventoryListFile => Path.Combine(Folder(GameConstants.kInventoryFolder), kInventoryListFile);
}
