using System.Text.Json;

namespace Clueworks.Host;

/// <summary>
/// Preferences stored as a JSON object of strings in one file, written atomically on <see cref="Save"/>. A file
/// that cannot be read is moved aside (never deleted) and logged, and the preferences start empty.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    /// <summary>Preferences are a handful of short values; a longer file is damaged, and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly string _path;
    private bool _saveFailing;

    public FilePreferences(string path)
    {
        _path = path;
        if (!AtomicFile.Exists(path)) return;
        try
        {
            var loaded = JsonSerializer.Deserialize(AtomicFile.DecodeUtf8(AtomicFile.ReadAllBytes(path, MaxFileBytes)), PreferencesJson.Default.DictionaryStringString)
                         ?? throw new JsonException("The file holds no object.");
            foreach (var kv in loaded) Values[kv.Key] = kv.Value ?? "";
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Log.Error($"Preferences file '{path}' could not be read: {ex.Message}");
            var aside = AtomicFile.MoveAside(path);
            if (aside != null) Log.Error($"Preferences file '{path}' was moved aside to '{aside}'; starting with empty preferences.");
        }
    }

    public override void Save()
    {
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(Values, PreferencesJson.Default.DictionaryStringString));
            _saveFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logged once while it keeps failing; the values stay in memory and the next save tries again.
            if (!_saveFailing) Log.Error($"Preferences could not be saved to '{_path}': {ex.Message}");
            _saveFailing = true;
        }
    }
}
