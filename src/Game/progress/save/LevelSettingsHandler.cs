using Clueworks;
using Clueworks.Host;
using MinigameComponent = Clueworks.Minigame.Minigame;

/// <summary>
/// Writes the state of the level in play to "SavedData" (every gameplay object, every item, what the player
/// carries, every minigame's won flag) and puts a freshly loaded level back into it, removing the objects that
/// were gone when it was saved. One slot, tied to the last opened level of the current pack.
/// </summary>
/// <remarks>
/// The level flow does not call this: its hooks are empty, so every level starts as its scene was built.
/// Records are matched to objects by their <c>GOID</c> numbers, which are drawn anew on every scene load, so a
/// record names its object only within one load of the level.
/// </remarks>
public class LevelSettingsHandler
{
    public bool ProfileDataExists() => Directory.Exists(SavedDataPaths.Folder(GameConstants.kProfileFolder));

    public bool CanHandleLevelDataForLevel(int levelIndex)
    {
        var packs = PackConfigManager.Instance;
        return packs != null && levelIndex == packs.GetLastOpenedLevelIndex();
    }

    public void LoadProfileData()
    {
        var folder = SavedDataPaths.Folder(GameConstants.kProfileFolder);
        if (!Directory.Exists(folder)) LogMissing(folder);
    }

    public void SaveProfileData() { }

    public void SaveGameplayObjectsData()
    {
        var objects = LevelObjects.FindAll<GameplayObject>();
        Log.Info("objects count = " + objects.Length);

        // An unsolved puzzle is saved as it was laid out at the start, so it starts over when the level comes back.
        var savedAtStart = new HashSet<int>();
        foreach (var minigame in LevelObjects.FindAll<MinigameComponent>())
        {
            if (minigame.IsWin || minigame.WinRule == null) continue;
            foreach (var go in minigame.WinRule.GetGameplayObjects())
            {
                if (!go.IsAlive()) continue;
                go.SaveSavedState();
                savedAtStart.Add(go.ID.ID);
            }
        }

        foreach (var go in objects)
        {
            if (savedAtStart.Contains(go.ID.ID))
            {
                Log.Info("equal ids");
                continue;
            }
            go.Save();
        }
    }

    public void SaveMinigameData()
    {
        foreach (var minigame in LevelObjects.FindAll<MinigameComponent>()) minigame.Save();
    }

    public void SaveInventoryData()
    {
        var record = new InventorySerialization();
        var inventory = Inventory.Instance;
        if (inventory != null)
            foreach (var item in inventory.AddedInventoryObjects) record.inventoryObjectsIds.Add(item.ID.ID);
        record.WriteFile(SavedDataPaths.InventoryListFile);
        SaveInventoryObjectsData();
    }

    public void SaveInventoryObjectsData()
    {
        foreach (var item in LevelObjects.FindAll<InventoryObject>()) item.Save();
    }

    public void LoadGameplayObjectData() =>
        RestoreKind<GameplayObject, GameplayObjectSerialization>(GameConstants.kGameplayObjectsFolder, go => go.ID.ID, r => r.ID, null);

    public void LoadMinigamesData() =>
        RestoreKind<MinigameComponent, MinigameSerialization>(GameConstants.kMinigamesFolder, m => m.ID.ID, r => r.ID, null);

    public void LoadInventoryObjectsData() =>
        RestoreKind<InventoryObject, InventoryObjectSerialization>(GameConstants.kInventoryObjectsFolder, i => i.ID.ID, r => r.ID,
            item => Inventory.Instance?.RemoveObject(item));

    public void LoadInventoryData()
    {
        var folder = SavedDataPaths.Folder(GameConstants.kInventoryFolder);
        if (!Directory.Exists(folder))
        {
            LogMissing(folder);
            return;
        }
        var record = new InventorySerialization();
        record.ReadFile(Path.Combine(folder, SavedDataPaths.kInventoryListFile));
        var inventory = Inventory.Instance;
        if (inventory == null) return;
        var items = inventory.InventoryObjects;
        foreach (var id in record.inventoryObjectsIds)
        {
            var item = Array.Find(items, i => i.IsAlive() && i.ID.ID == id);
            if (item != null) inventory.AddObject(item);
        }
    }

    public void RemoveFilesOfContainingFolder(string pathFolder)
    {
        if (!SavedDataPaths.TryFolder(pathFolder, out var folder))
        {
            Log.Error($"Refused to remove '{pathFolder}': it is not a folder inside the saved-data folder.");
            return;
        }
        if (!Directory.Exists(folder))
        {
            LogMissing(folder);
            return;
        }
        foreach (var file in Directory.GetFiles(folder, "*.xml", SearchOption.TopDirectoryOnly)) File.Delete(file);
        Directory.Delete(folder);
    }

    /// <summary>
    /// Applies each record of a kind's folder to the object with its identifier, then destroys every object of
    /// that kind that had no record: it was gone when the level was saved.
    /// </summary>
    private static void RestoreKind<TObject, TRecord>(string folderName, Func<TObject, int> idOf, Func<TRecord, int> recordId,
        Action<TObject>? beforeDestroy)
        where TObject : Component, ISerializableObject
        where TRecord : IXmlSerialization, new()
    {
        var folder = SavedDataPaths.Folder(folderName);
        if (!Directory.Exists(folder))
        {
            LogMissing(folder);
            return;
        }
        var objects = LevelObjects.FindAll<TObject>();
        var kept = new bool[objects.Length];
        foreach (var file in Directory.GetFiles(folder, "*.xml", SearchOption.TopDirectoryOnly))
        {
            var record = new TRecord();
            record.ReadFile(file);
            int id = recordId(record);
            for (int i = 0; i < objects.Length; i++)
            {
                if (!objects[i].IsAlive() || idOf(objects[i]) != id) continue;
                objects[i].Restore(record);
                kept[i] = true;
                break;
            }
        }
        for (int i = 0; i < objects.Length; i++)
        {
            if (kept[i] || !objects[i].IsAlive()) continue;
            beforeDestroy?.Invoke(objects[i]);
            EngineObject.Destroy(objects[i].gameObject);
        }
    }

    private static void LogMissing(string folder) => Log.Warning("path = " + folder + " do not exist!");
}
