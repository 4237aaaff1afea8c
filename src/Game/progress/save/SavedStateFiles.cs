/*
 * Turns gameplay objects, items and minigames into XML records and applies such records back to
 * them. On saving, a record is filled from the object's current values, or from its starting
 * arrangement, and written to the path that SavedDataPaths derives from its ID. On restoring, the
 * caller has already read the record; Expect checks its kind, and the values then go to the
 * object's RestoreValues. The class keeps no state of its own.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// The file side of the level objects' Save and Restore: each builds its record from the object, or applies a
/// record back through the object's own setters.
/// </summary>
public static class SavedStateFiles
{
    public static GameplayObjectSerialization RecordOf(GameplayObject go) => new()
    {
        ID = go.ID.ID,
        position = go.Position,
        rotation = go.Rotation,
        isClicked = go.IsClicked,
        isActive = go.IsActive,
        isVisible = go.IsVisible,
        operationsIds = go.GetOperationsIDs(),
    };

    /// <summary>The object's starting arrangement with its current first-tap flag.</summary>
    public static GameplayObjectSerialization RecordOf(GameplayObject go, GameplayObjectSavedState start) => new()
    {
        ID = go.ID.ID,
        position = start.position,
        rotation = start.rotation,
        isClicked = go.IsClicked,
        isActive = start.isActive,
        isVisible = start.isVisible,
        operationsIds = new List<int>(start.operationsIds),
    };

    public static void Save(GameplayObject go)
    {
        var record = RecordOf(go);
        record.WriteFile(SavedDataPaths.GameplayObjectFile(record.ID));
    }

    /// <summary>
    /// Uses the same file as Save for that object, GO7.xml for ID 7, so the later of the two calls
    /// decides what a restore finds.
    /// </summary>
    public static void SaveStart(GameplayObject go, GameplayObjectSavedState start)
    {
        var record = RecordOf(go, start);
        record.WriteFile(SavedDataPaths.GameplayObjectFile(record.ID));
    }

    /// <summary>
    /// The record's ID is not compared with the object's; pairing them is the caller's job, as
    /// LevelSettingsHandler.RestoreKind does.
    /// </summary>
    public static void Restore(GameplayObject go, IXmlSerialization settings)
    {
        var r = Expect<GameplayObjectSerialization>(settings, go);
        go.RestoreValues(r.position, r.rotation, r.isClicked, r.isActive, r.isVisible, r.operationsIds);
    }

    public static void Save(InventoryObject item)
    {
        var record = new InventoryObjectSerialization
        {
            ID = item.ID.ID,
            isClicked = item.IsClicked,
            isActive = item.IsActive,
            isVisible = item.IsVisible,
        };
        record.WriteFile(SavedDataPaths.InventoryObjectFile(record.ID));
    }

    public static void Restore(InventoryObject item, IXmlSerialization settings)
    {
        var r = Expect<InventoryObjectSerialization>(settings, item);
        item.RestoreValues(r.isClicked, r.isActive, r.isVisible);
    }

    public static void Save(Minigame.Minigame minigame)
    {
        var record = new MinigameSerialization { ID = minigame.ID.ID, state = minigame.IsWin };
        record.WriteFile(SavedDataPaths.MinigameFile(record.ID));
    }

    public static void Restore(Minigame.Minigame minigame, IXmlSerialization settings)
    {
        var r = Expect<MinigameSerialization>(settings, minigame);
        minigame.RestoreValues(r.state);
    }

    /// <summary>
    /// A null record fails the cast just as one of the wrong kind does, and the message then names
    /// it "missing". Callers run this check before RestoreValues, so a rejected record leaves the
    /// object untouched.
    /// </summary>
    private static T Expect<T>(IXmlSerialization settings, Component target) where T : class, IXmlSerialization
        => settings as T ?? throw new ArgumentException(
            $"{DesignErrors.Describe(target)} cannot take a {settings?.GetType().Name ?? "missing"} record; it needs a {typeof(T).Name}.",
            nameof(settings));
}
