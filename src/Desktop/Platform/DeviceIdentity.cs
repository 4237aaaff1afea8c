/*
 * Reads the identifier back from its file when it is well formed; a missing, malformed or
 * unreadable file leads to a new one, which replaces it if the folder can be written.
 */
using Clueworks.Host;

namespace Clueworks.Desktop.Platform;

/// <summary>A random identifier made on the first run and kept in the data folder, so it stays the same.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValid(stored)) return stored;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Device id could not be read from '{path}': {ex.Message}");
        }

        // "N" gives 32 hex digits without dashes, the only form IsValid accepts; the 36-character
        // dashed form would be rejected and replaced on each start.
        var id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The new id is still returned, but with nothing stored the next call makes a
            // different one.
            Log.Warning($"Device id could not be stored in '{path}': {ex.Message}");
        }
        return id;
    }

    private static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
