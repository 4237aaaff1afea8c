using System.Globalization;
using System.Text;

namespace Clueworks.Host;

/// <summary>
/// The game's file layer for the files it keeps. Writes never leave half a file: the bytes go to a file beside
/// the target, are flushed to disk, and then renamed over the target in one step. A file that cannot be read is
/// moved aside under a ".damaged-" name, never deleted. Reads are bounded in size.
/// </summary>
/// <remarks>
/// Every change to the disk passes <see cref="InjectFaults"/>'s hook first, so tests can make a folder read-only
/// or the disk full even where permissions do not apply (a root user).
/// </remarks>
public static class AtomicFile
{
    /// <summary>Marks a file that could not be read and was set aside.</summary>
    public const string DamagedMarker = ".damaged-";

    private static Func<string, FileChange, Exception?>? s_fault;

    /// <summary>
    /// Makes changes fail: the hook sees each target path and kind of change and returns the exception the change
    /// fails with, or null to let it happen. Disposing the result removes the hook.
    /// </summary>
    public static IDisposable InjectFaults(Func<string, FileChange, Exception?> fault)
    {
        s_fault = fault;
        return new FaultScope();
    }

    private sealed class FaultScope : IDisposable
    {
        public void Dispose() => s_fault = null;
    }

    private static void Check(string path, FileChange change)
    {
        var fault = s_fault?.Invoke(Path.GetFullPath(path), change);
        if (fault != null) throw fault;
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) CreateDirectory(dir);
        Check(path, FileChange.Write);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Creates a folder (with its parents) unless it exists.</summary>
    public static void CreateDirectory(string path)
    {
        if (Directory.Exists(path)) return;
        Check(path, FileChange.CreateDirectory);
        Directory.CreateDirectory(path);
    }

    /// <summary>A file or a folder is at the path.</summary>
    public static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>The file's bytes; a file longer than <paramref name="maxBytes"/> is an error, read no further.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (fs.Length > maxBytes)
            throw new IOException(string.Create(CultureInfo.InvariantCulture, $"The file is {fs.Length} bytes long, more than the {maxBytes} a file of the game may hold."));
        var bytes = new byte[fs.Length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>File bytes as UTF-8 text (an optional byte-order mark is dropped); invalid bytes are an error.</summary>
    public static string DecodeUtf8(byte[] bytes)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return s_strictUtf8.GetString(bytes, start, bytes.Length - start);
    }

    /// <summary>
    /// Renames an unreadable file (or a folder standing where a file should be) to a name that says so and when,
    /// so the player's data is never deleted. The new path, or null (logged) when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var target = path + DamagedMarker + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (Exists(target)) continue;
            try
            {
                Check(path, FileChange.Move);
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (Exists(target)) continue;
                Log.Error($"'{path}' could not be moved aside: {ex.Message}");
                return null;
            }
        }
        return null;
    }
}
