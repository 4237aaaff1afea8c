/*
 * Stores small settings as text under string keys and parses them again on each typed read.
 * MemoryPreferences holds the dictionary; FilePreferences fills it once in its constructor and
 * writes it back only in Save, so changes made after the last Save are gone when the process ends.
 * PlayerPrefs passes static calls to the preferences of the current engine.
 */
using System.Globalization;
using System.Text.Json;

namespace Clueworks.Host;

/// <summary>The engine's key-value preferences: small values that outlive the run.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void Save();
}

/// <summary>Preferences kept in memory only (tests, and the fallback when the file cannot be used).</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// A missing key and text that is not an integer both give the default: after SetFloat stores
    /// "1.5", GetInt returns defaultValue, while a stored "3" reads as 3 here and as 3f through
    /// GetFloat.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's locale, so 0.5 is stored
    /// as "0.5" and GetFloat can parse it anywhere.
    /// </summary>
    public void SetFloat(string key, float value) => Values[key] = value.ToString("R", CultureInfo.InvariantCulture);
    /// <summary>
    /// Null becomes an empty string, so the key then exists and GetString returns "" instead of the
    /// caller's default.
    /// </summary>
    public void SetString(string key, string value) => Values[key] = value ?? "";
    public void DeleteKey(string key) => Values.Remove(key);
    public virtual void Save() { }
}

/// <summary>Preferences stored as a JSON object in one file, written atomically on <see cref="Save"/>.</summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string _path;

    public FilePreferences(string path)
    {
        _path = path;
        try
        {
            if (File.Exists(path))
            {
                var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
                // Entries are copied in only after the whole file has parsed, so malformed JSON
                // leaves no half-loaded set. A file holding just the JSON literal null
                // deserializes to null and adds nothing.
                if (loaded != null) foreach (var kv in loaded) Values[kv.Key] = kv.Value;
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file '{path}' could not be read ({ex.Message}); starting with empty preferences.");
        }
    }

    public override void Save()
    {
        try { AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(Values)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed write is logged, not thrown; the values stay in memory, so a later Save can
            // try again.
            Log.Error($"Preferences could not be saved to '{_path}': {ex.Message}");
        }
    }
}

/// <summary>Preferences of the running host.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Looked up on each call, so the calls follow whichever engine is current.
    /// </summary>
    private static IPreferences P => Engine.Current.Prefs;
    public static bool HasKey(string key) => P.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void Save() => P.Save();
}
