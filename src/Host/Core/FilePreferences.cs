/*
 * Fills the inherited Values from a JSON object of strings once, at construction; setters then
 * change only memory until Save rewrites the whole file.
 */
using System.Text.Json;

namespace Clueworks.Host;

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
                // Parsing finishes before the first entry is copied, so a malformed file leaves
                // Values empty, not half filled.
                var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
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
        // A failed write is logged, not thrown; Values keeps the changes, so a later Save can
        // retry.
        try { AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(Values)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to '{_path}': {ex.Message}");
        }
    }
}
