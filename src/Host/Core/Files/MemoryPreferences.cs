/*
 * Holds preferences as invariant-culture text in one dictionary: typed setters format, typed
 * getters parse back, and a subclass can persist Values as plain strings.
 */
using System.Globalization;

namespace Clueworks.Host;

/// <summary>Preferences kept in memory only (tests, and the fallback when the file cannot be used).</summary>
public class MemoryPreferences : IPreferences
{
    protected readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>
    /// Text that does not parse counts as a missing key: a stored "1.5" read as an int gives
    /// defaultValue.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// "R" writes digits that parse back to the same float, so 0.1f is stored as "0.1" under any
    /// locale.
    /// </summary>
    public void SetFloat(string key, float value) => Values[key] = value.ToString("R", CultureInfo.InvariantCulture);
    public void SetString(string key, string value) => Values[key] = value ?? "";
    public void DeleteKey(string key) => Values.Remove(key);
    public virtual void Save() { }
}
