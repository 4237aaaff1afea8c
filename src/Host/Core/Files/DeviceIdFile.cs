namespace Clueworks.Host;

/// <summary>
/// A random identifier made on the first run and kept in the data folder's "device-id" file, so it stays the
/// same. A file that does not hold one is moved aside (never deleted) and logged, and a new identifier is made.
/// </summary>
public static class DeviceIdFile
{
    public const string FileName = "device-id";

    /// <summary>The identifier is 32 hex digits; anything much longer is not one.</summary>
    public const long MaxFileBytes = 4096;

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (AtomicFile.Exists(path))
        {
            string problem;
            try
            {
                var stored = AtomicFile.DecodeUtf8(AtomicFile.ReadAllBytes(path, MaxFileBytes)).Trim();
                if (IsValid(stored)) return stored;
                problem = "it does not hold a device id";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
            {
                problem = ex.Message;
            }
            Log.Error($"Device id file '{path}' could not be read: {problem}");
            var aside = AtomicFile.MoveAside(path);
            if (aside != null) Log.Error($"Device id file '{path}' was moved aside to '{aside}'; a new id is made.");
        }

        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Device id could not be stored in '{path}': {ex.Message}");
        }
        return id;
    }

    public static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
