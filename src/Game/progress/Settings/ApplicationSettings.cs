/*
 * Gives static access to one lazily built Settings store. The first use of Store registers each
 * record under a key and under its type, removes leftovers of interrupted writes and preloads the
 * records; Get and Set forward to that store. The reset callback registered with the engine drops
 * the store, so the next access builds a new one with an empty cache.
 */
using Clueworks;
using Clueworks.Host;

namespace SettingsSystem;

/// <summary>
/// The game's configuration records (ads, rating, promotion, walkthroughs, sharing, button styles). Files live in
/// "ApplicationSettings" under the persistent data folder, copied there from the built-in defaults on first use.
/// </summary>
public static class ApplicationSettings
{
    public enum Keys
    {
        /// <summary>
        /// Must stay 0: the store takes the default key to mean that the record is addressed by its
        /// type.
        /// </summary>
        None = 0,
        AdsSettings,
        MediationSettings,
        RateMeSettings,
        CustomPromotionSettings,
        WalkthroughLinks,
        FacebookSettings,
        FontConfig,
    }

    private static Settings<Keys>? s_settings;

    static ApplicationSettings() => Engine.RegisterStaticReset(() => s_settings = null);

    public static Settings<Keys> Store
    {
        get
        {
            if (s_settings != null) return s_settings;
            var keyNames = new Dictionary<Keys, string>();
            var typeNames = new Dictionary<Type, string>();
            void Map(Keys key, Type type)
            {
                // Both names come from the key, so access by key and by type reach the same file,
                // such as AdsSettings.xml.
                keyNames[key] = key.ToString();
                typeNames[type] = key.ToString();
            }
            Map(Keys.AdsSettings, typeof(AdsSettings));
            Map(Keys.MediationSettings, typeof(MediationSettings));
            Map(Keys.RateMeSettings, typeof(RateMeSettings));
            Map(Keys.CustomPromotionSettings, typeof(CustomPromotionSettings));
            Map(Keys.WalkthroughLinks, typeof(WalkthroughLinks));
            Map(Keys.FacebookSettings, typeof(FacebookSettings));
            Map(Keys.FontConfig, typeof(FontConfig));
            var store = new Settings<Keys>("ApplicationSettings", Path.Combine(Application.persistentDataPath, "ApplicationSettings"), keyNames, typeNames);
            s_settings = store;
            store.RemoveInterruptedWrites();
            // A missing configuration record only disables the feature that reads it; the others still load.
            Preload<AdsSettings>(store);
            Preload<MediationSettings>(store);
            Preload<RateMeSettings>(store);
            Preload<CustomPromotionSettings>(store);
            Preload<WalkthroughLinks>(store);
            Preload<FontConfig>(store);
            Preload<FacebookSettings>(store);
            return store;
        }
    }

    private static void Preload<T>(Settings<Keys> store)
    {
        // A failed load is not cached, so a later Get of that type tries again and throws to its
        // own caller.
        try { store.Get<T>(); }
        catch (KeyNotFoundException ex) { Log.Error(ex.Message); }
    }

    public static T Get<T>() => Store.Get<T>();

    /// <summary>
    /// A record fetched by key is cached apart from the same record fetched by type, though both
    /// share one file.
    /// </summary>
    public static T Get<T>(Keys key) => Store.Get<T>(key);

    public static void Set<T>(T data) => Store.Set(data);

    public static void Set<T>(Keys key, T data) => Store.Set(key, data);
}
