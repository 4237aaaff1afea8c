using System.Globalization;
using Clueworks.Host;

namespace SettingsSystem;

/// <summary>
/// One XML file per record, cached after its first read. A record is addressed by a key of
/// <typeparamref name="TKey"/>, or by its type when the key is <c>None</c> (0). The first read of a record
/// with no file yet copies its built-in default into the live folder.
/// </summary>
/// <remarks>
/// Writes replace a file in one step (write beside, flush, rename), so a crash leaves either the old or the
/// new file. A live file that cannot be read is moved aside under a ".damaged-" name, never deleted, and the
/// record is taken from its last good copy (where the store keeps one) or else from the built-in default.
/// </remarks>
public class Settings<TKey> where TKey : struct, Enum
{
    /// <summary>Suffix of the copy of each file written after every successful write.</summary>
    public const string LastGoodSuffix = ".lastgood";

    /// <summary>Marks a file that could not be read and was set aside.</summary>
    public const string DamagedMarker = ".damaged-";

    protected readonly string defaultSettingsDirectory;
    protected readonly string currentSettingsDirectory;
    protected readonly Dictionary<TKey, string> keyEnumFileName;
    protected readonly Dictionary<Type, string> keyNoneFileName;
    protected Dictionary<Type, object?>? noneKeyDictionary;
    protected Dictionary<TKey, object?>? dataDictionary;

    public Settings(string defaultSettingsDirectory, string currentSettingsDirectory,
        Dictionary<TKey, string> keyEnumFileName, Dictionary<Type, string> keyNoneFileName)
    {
        this.defaultSettingsDirectory = defaultSettingsDirectory;
        this.currentSettingsDirectory = currentSettingsDirectory;
        this.keyEnumFileName = keyEnumFileName;
        this.keyNoneFileName = keyNoneFileName;
    }

    /// <summary>Keep a last good copy beside each file (player records: their loss costs the player progress).</summary>
    public bool KeepLastGoodCopy { get; init; }

    public string CurrentSettingsDirectory => currentSettingsDirectory;

    public string DefaultSettingsDirectory => defaultSettingsDirectory;

    public T Get<T>() => GetFromDictionary<T>(default);

    public T Get<T>(TKey key) => GetFromDictionary<T>(key);

    public void Set<T>(T data)
    {
        SaveToDictionary(default, data);
        SaveToFile(default, data);
    }

    public void Set<T>(TKey key, T data)
    {
        SaveToDictionary(key, data);
        SaveToFile(key, data);
    }

    /// <summary>
    /// Deletes the half-written files an interrupted write of an earlier run left beside the live files; the live
    /// files themselves are never touched. Called when the store is set up, before anything is read.
    /// </summary>
    public void RemoveInterruptedWrites()
    {
        if (!Directory.Exists(currentSettingsDirectory)) return;
        foreach (var temp in Directory.GetFiles(currentSettingsDirectory, "*.xml*.tmp"))
        {
            try { File.Delete(temp); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"Could not remove '{temp}': {ex.Message}"); }
        }
    }

    private static bool IsNone(TKey key) => EqualityComparer<TKey>.Default.Equals(key, default);

    public T GetFromDictionary<T>(TKey key)
    {
        if (TryGetCached<T>(key, out var cached)) return cached;
        if (TryLoadData<T>(key) && TryGetCached<T>(key, out cached)) return cached;
        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture,
            "For key {0} and type {1} data not found", key.ToString(), typeof(T).FullName));
    }

    private bool TryGetCached<T>(TKey key, out T value)
    {
        object? entry = null;
        bool found = IsNone(key)
            ? noneKeyDictionary != null && noneKeyDictionary.TryGetValue(typeof(T), out entry)
            : dataDictionary != null && dataDictionary.TryGetValue(key, out entry);
        value = found ? (T)entry! : default!;
        return found;
    }

    public void SaveToDictionary<T>(TKey key, T data)
    {
        if (IsNone(key))
        {
            noneKeyDictionary ??= new Dictionary<Type, object?>();
            noneKeyDictionary[data?.GetType() ?? typeof(T)] = data;
        }
        else
        {
            dataDictionary ??= new Dictionary<TKey, object?>();
            dataDictionary[key] = data;
        }
    }

    private string FileNameFor<T>(TKey key) => IsNone(key) ? GetFileNameByType<T>(key) : GetFileNameByKey(key);

    public string GetFileNameByKey(TKey key) =>
        (keyEnumFileName.TryGetValue(key, out var name) ? name : key.ToString()) + ".xml";

    public string GetFileNameByType<T>(TKey key) =>
        (keyNoneFileName.TryGetValue(typeof(T), out var name) ? name : typeof(T).FullName + key.ToString()) + ".xml";

    /// <summary>The live file of a record (for tools and tests).</summary>
    public string GetFilePath<T>(TKey key) => Path.Combine(currentSettingsDirectory, FileNameFor<T>(key));

    public void SaveToFile<T>(TKey key, T data)
    {
        Directory.CreateDirectory(currentSettingsDirectory);
        var path = Path.Combine(currentSettingsDirectory, FileNameFor<T>(key));
        var bytes = SettingsXml.Serialize(data);
        AtomicFile.WriteAllBytes(path, bytes);
        if (KeepLastGoodCopy) AtomicFile.WriteAllBytes(path + LastGoodSuffix, bytes);
    }

    public bool TryLoadData<T>(TKey key)
    {
        var fileName = FileNameFor<T>(key);
        var path = Path.Combine(currentSettingsDirectory, fileName);
        if (!File.Exists(path) && !CopyDefault(fileName, path)) return false;

        if (TryRead<T>(path, out var record, out var error))
        {
            SaveToDictionary(key, record);
            return true;
        }
        Log.Error($"Settings file '{path}' could not be read: {error}");
        return Recover(key, path, fileName, out record);
    }

    /// <summary>First run: the built-in default text becomes the live file.</summary>
    private bool CopyDefault(string fileName, string path)
    {
        var text = Resources.LoadText(DefaultResourcePath(fileName));
        if (text == null) return false;
        try
        {
            Directory.CreateDirectory(currentSettingsDirectory);
            AtomicFile.WriteAllBytes(path, SettingsBytes(text));
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>"UserSettings/PackConfig" lives in the content folder as "settings/UserSettings/PackConfig.xml".</summary>
    public string DefaultResourcePath(string fileName) =>
        "settings/" + defaultSettingsDirectory + "/" + Path.GetFileNameWithoutExtension(fileName) + ".xml";

    private static byte[] SettingsBytes(string text)
    {
        var enc = new System.Text.UTF8Encoding(true);
        var preamble = enc.GetPreamble();
        var body = enc.GetBytes(text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text);
        var all = new byte[preamble.Length + body.Length];
        preamble.CopyTo(all, 0);
        body.CopyTo(all, preamble.Length);
        return all;
    }

    private static bool TryRead<T>(string path, out T record, out string error)
    {
        record = default!;
        error = "";
        try
        {
            record = SettingsXml.Deserialize<T>(SettingsXml.DecodeText(File.ReadAllBytes(path)));
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = SettingsXml.Describe(ex);
            return false;
        }
    }

    private bool Recover<T>(TKey key, string path, string fileName, out T record)
    {
        record = default!;
        string? aside = MoveAside(path);
        if (aside != null) Log.Error($"Settings file '{path}' was moved aside to '{aside}'.");

        var lastGood = path + LastGoodSuffix;
        if (KeepLastGoodCopy && File.Exists(lastGood))
        {
            if (TryRead<T>(lastGood, out record, out var lastGoodError))
            {
                if (aside != null) TryWrite(path, () => File.ReadAllBytes(lastGood));
                Log.Warning($"Settings file '{path}' was restored from its last good copy.");
                SaveToDictionary(key, record);
                return true;
            }
            Log.Error($"The last good copy '{lastGood}' could not be read either: {lastGoodError}");
        }

        var text = Resources.LoadText(DefaultResourcePath(fileName));
        if (text == null) return false;
        try
        {
            record = SettingsXml.Deserialize<T>(text.TrimStart('\uFEFF'));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"The built-in default '{DefaultResourcePath(fileName)}' could not be read: {SettingsXml.Describe(ex)}");
            return false;
        }
        if (aside != null) TryWrite(path, () => SettingsBytes(text));
        Log.Warning($"Settings file '{path}' was replaced by the built-in default.");
        SaveToDictionary(key, record);
        return true;
    }

    private static void TryWrite(string path, Func<byte[]> bytes)
    {
        try { AtomicFile.WriteAllBytes(path, bytes()); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Exception(ex); }
    }

    /// <summary>Renames a damaged file to a name that says so; null when it could not be moved.</summary>
    private static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            var target = path + DamagedMarker + stamp + (n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (File.Exists(target)) continue;
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(target)) continue;
                Log.Error($"Settings file '{path}' could not be moved aside: {ex.Message}");
                return null;
            }
        }
        return null;
    }
}
