namespace Clueworks.Host.UI;

/// <summary>
/// The localization table: texts by key in every known language, read from
/// "localization/Localization.csv" of the content folder on first use. The first row names the languages
/// ("KEY,English,German,..."); each further row is a key and its texts in those languages. The table and the
/// current language are process-wide and start afresh with every new host.
/// </summary>
public static class Localization
{
    public const string DefaultPath = "localization/Localization.csv";

    private static string[] s_languages = Array.Empty<string>();
    private static readonly Dictionary<string, string[]> s_table = new(StringComparer.Ordinal);
    private static readonly HashSet<string> s_reportedMissing = new(StringComparer.Ordinal);
    private static int s_index;
    private static bool s_loaded;

    static Localization() => Engine.RegisterStaticReset(Reset);

    /// <summary>Raised after the language changed, before the scene's components hear OnLocalize.</summary>
    public static event Action? LanguageChanged;

    private static void Reset()
    {
        s_languages = Array.Empty<string>();
        s_table.Clear();
        s_reportedMissing.Clear();
        s_index = 0;
        s_loaded = false;
        LanguageChanged = null;
    }

    /// <summary>The languages of the table, in the order of its columns.</summary>
    public static string[] knownLanguages
    {
        get
        {
            EnsureLoaded();
            return (string[])s_languages.Clone();
        }
    }

    /// <summary>
    /// The current language, at first the table's first one. Setting a known language that differs from the
    /// current one switches to it and tells every active component with an OnLocalize method (labels with a
    /// <see cref="UILocalize"/>) to fetch its text again. An unknown language is refused with a warning.
    /// </summary>
    public static string language
    {
        get
        {
            EnsureLoaded();
            return s_languages.Length > 0 ? s_languages[s_index] : "";
        }
        set
        {
            EnsureLoaded();
            int index = Array.IndexOf(s_languages, value);
            if (index < 0)
            {
                Log.Warning($"Language '{value}' is not in the localization table; staying with '{language}'.");
                return;
            }
            if (index == s_index) return;
            s_index = index;
            NotifyLanguageChanged();
        }
    }

    /// <summary>True when the table has a row for the key.</summary>
    public static bool Exists(string key)
    {
        EnsureLoaded();
        return !string.IsNullOrEmpty(key) && s_table.ContainsKey(key);
    }

    /// <summary>
    /// The key's text in the current language. An empty cell falls back to the first language's text. A key
    /// that is not in the table comes back unchanged (so plain text passes through) and is reported once.
    /// </summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        EnsureLoaded();
        if (s_table.TryGetValue(key, out var row))
        {
            var text = s_index < row.Length ? row[s_index] : "";
            return text.Length > 0 || row.Length == 0 ? text : row[0];
        }
        if (s_reportedMissing.Add(key)) Log.Warning($"Localization key '{key}' was not found.");
        return key;
    }

    /// <summary>Replaces the table with the rows of a csv text; the language stays if the new table knows it. False when the text has no header.</summary>
    public static bool Load(string csvText)
    {
        s_loaded = true;
        var previous = s_languages.Length > 0 ? s_languages[s_index] : null;
        s_table.Clear();
        s_reportedMissing.Clear();
        s_languages = Array.Empty<string>();
        s_index = 0;

        var rows = CsvReader.Parse(csvText ?? "");
        if (rows.Count == 0 || !string.Equals(rows[0][0].Trim(), "KEY", StringComparison.OrdinalIgnoreCase))
        {
            Log.Error("The localization table has no header row starting with KEY.");
            return false;
        }
        int columns = rows[0].Length - 1;
        s_languages = rows[0].Skip(1).Select(l => l.Trim()).ToArray();
        for (int r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            var key = row[0].Trim();
            if (key.Length == 0) continue;
            if (s_table.ContainsKey(key))
            {
                Log.Warning($"Localization key '{key}' appears twice; the first row is kept.");
                continue;
            }
            var texts = new string[columns];
            for (int c = 0; c < columns; c++) texts[c] = c + 1 < row.Length ? row[c + 1] : "";
            s_table[key] = texts;
        }
        if (previous != null && Array.IndexOf(s_languages, previous) is var i and >= 0) s_index = i;
        return true;
    }

    /// <summary>Reads the table from the content folder of the running host; false (and an error) when the file is missing.</summary>
    public static bool LoadFromContent(string path = DefaultPath)
    {
        s_loaded = true;
        if (Engine.CurrentOrNull is not { } host || !host.Content.TryReadText(path, out var text))
        {
            Log.Error($"Localization table '{path}' was not found.");
            return false;
        }
        return Load(text);
    }

    private static void EnsureLoaded()
    {
        if (!s_loaded && Engine.CurrentOrNull != null) LoadFromContent();
    }

    private static void NotifyLanguageChanged()
    {
        try { LanguageChanged?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex); }
        if (Engine.CurrentOrNull is not { } host) return;
        var targets = new List<GameObject>();
        host.WalkObjects(go => { targets.Add(go); return true; }, includeInactive: false);
        foreach (var go in targets)
            if (go.activeInHierarchy) go.SendMessage("OnLocalize");
    }
}
