using Clueworks;
using Clueworks.Host;

namespace SettingsSystem;

/// <summary>
/// The player's records: pack and level progress, sound and ad preferences, the saved level index. Files live in
/// "UserSettings" under the persistent data folder; each keeps a last good copy beside it.
/// </summary>
public static class UserSettings
{
    public enum Keys
    {
        None = 0,
        GamePacks = 1,
        UserPrefs = 2,
        UserData = 3,
    }

    private static Settings<Keys>? s_settings;

    static UserSettings() => Engine.RegisterStaticReset(() => s_settings = null);

    /// <summary>The store; its first use loads the three records and writes them back, so all three files exist.</summary>
    public static Settings<Keys> Store
    {
        get
        {
            if (s_settings != null) return s_settings;
            var keyNames = new Dictionary<Keys, string>
            {
                [Keys.GamePacks] = "PackConfig",
                [Keys.UserPrefs] = "UserPrefs",
                [Keys.UserData] = "UserData",
            };
            var typeNames = new Dictionary<Type, string>
            {
                [typeof(GamePacks)] = "PackConfig",
                [typeof(UserPrefs)] = "UserPrefs",
                [typeof(UserData)] = "UserData",
            };
            var store = new Settings<Keys>("UserSettings", Path.Combine(Application.persistentDataPath, "UserSettings"), keyNames, typeNames)
            {
                KeepLastGoodCopy = true,
                TellsPlayerWhenUnsaved = true,
            };
            s_settings = store;
            store.RemoveInterruptedWrites();
            // A write that fails here is kept and tried again at the next save: the game plays on from what it read.
            // A record with nothing to read fails alone (its own Get says so); the store and the others stay.
            Resave<GamePacks>(store);
            Resave<UserPrefs>(store);
            Resave<UserData>(store);
            return store;
        }
    }

    private static void Resave<T>(Settings<Keys> store)
    {
        try { store.Set(store.Get<T>()); }
        catch (KeyNotFoundException ex) { Log.Error(ex.Message); }
    }

    public static T Get<T>() => Store.Get<T>();

    public static T Get<T>(Keys key) => Store.Get<T>(key);

    public static void Set<T>(T data) => Store.Set(data);

    public static void Set<T>(Keys key, T data) => Store.Set(key, data);
}
