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
/// A write that fails (a full disk, a read-only folder) never stops the game: the record stays in the cache,
/// and the write is tried again at the store's next save.
/// </remarks>
public class Settings<TKey> where TKey : struct, Enum
{
    /// <summary>Suffix of the copy of each file written after every successful write.</summary>
    public const string LastGoodSuffix = ".lastgood";

    /// <summary>Marks a file that could not be read and was set aside.</summary>
    public const string DamagedMarker = AtomicFile.DamagedMarker;

    /// <summary>No record of the game comes near this size; a longer file is damaged, and is not read.</summary>
    public const long MaxFileBytes = 1 << 20;

    protected readonly string defaultSettingsDirectory;
    protected readonly string currentSettingsDirectory;
    protected readonly Dictionary<TKey, string> keyEnumFileName;
    protected readonly Dictionary<Type, string> keyNoneFileName;
    protected Dictionary<Type, object?>? noneKeyDictionary;
    protected Dictionary<TKey, object?>? dataDictionary;

    /// <summary>Writes that failed, in order, waiting for the next save (one entry per file: the newest bytes).</summary>
    private readonly List<(string Path, byte[] Bytes)> _pending = new();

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

    /// <summary>A failed write of this store is shown to the player (it holds the player's progress).</summary>
    public bool TellsPlayerWhenUnsaved { get; init; }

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

    /// <summary>
    /// Writes the record's file (and its last good copy). A write that fails is kept and tried again at the next
    /// save of this store; the first failure is logged and, for player records, the player is told.
    /// </summary>
    public void SaveToFile<T>(TKey key, T data)
    {
        var path = GetFilePath<T>(key);
        var bytes = SettingsXml.Serialize(data);
        Queue(path, bytes);
        // The copy is written even when the live file cannot be: a folder in the live file's place must not
        // keep the progress from reaching the disk at all.
        if (KeepLastGoodCopy) Queue(path + LastGoodSuffix, bytes);
        WritePending();
    }

    /// <summary>Whether some file of this store is waiting to be written.</summary>
    public bool HasUnsavedChanges => _pending.Count > 0;

    /// <summary>Tries again every write that failed before; true when nothing is left waiting.</summary>
    public bool WritePending()
    {
        for (int i = 0; i < _pending.Count;)
        {
            var (path, bytes) = _pending[i];
            try
            {
                AtomicFile.WriteAllBytes(path, bytes);
                _pending.RemoveAt(i);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                SaveProblems.Failed(currentSettingsDirectory, path, ex, TellsPlayerWhenUnsaved);
                i++;
            }
        }
        if (_pending.Count > 0) return false;
        SaveProblems.Recovered(currentSettingsDirectory);
        return true;
    }

    private void Queue(string path, byte[] bytes)
    {
        int at = _pending.FindIndex(p => p.Path == path);
        if (at >= 0) _pending[at] = (path, bytes);
        else _pending.Add((path, bytes));
    }

    /// <summary>
    /// Reads a record into the cache: its live file, else its last good copy, else the built-in default. A file
    /// that cannot be read (or a folder in its place) is moved aside and the next source is tried; whatever was
    /// taken is written back as the live file.
    /// </summary>
    public bool TryLoadData<T>(TKey key)
    {
        var fileName = FileNameFor<T>(key);
        var path = Path.Combine(currentSettingsDirectory, fileName);
        var lastGood = path + LastGoodSuffix;
        bool liveBlocked = false;
        bool damaged = false;

        if (AtomicFile.Exists(path))
        {
            if (TryRead<T>(path, out var record, out var error))
            {
                if (KeepLastGoodCopy) SetAsideIfUnreadable<T>(lastGood);
                SaveToDictionary(key, record);
                return true;
            }
            Log.Error($"Settings file '{path}' could not be read: {error}");
            damaged = true;
            var aside = AtomicFile.MoveAside(path);
            if (aside != null) Log.Error($"Settings file '{path}' was moved aside to '{aside}'.");
            // A damaged file that could not be moved stays where it is: it is not written over.
            liveBlocked = aside == null;
        }

        if (KeepLastGoodCopy && AtomicFile.Exists(lastGood))
        {
            if (TryRead<T>(lastGood, out var record, out var lastGoodError))
            {
                if (!liveBlocked) QueueCopy(path, lastGood);
                Log.Warning($"Settings file '{path}' was restored from its last good copy.");
                SaveToDictionary(key, record);
                WritePending();
                return true;
            }
            Log.Error($"The last good copy '{lastGood}' could not be read: {lastGoodError}");
            damaged = true;
            var aside = AtomicFile.MoveAside(lastGood);
            if (aside != null) Log.Error($"Settings file '{lastGood}' was moved aside to '{aside}'.");
        }

        var text = Resources.LoadText(DefaultResourcePath(fileName));
        if (text == null) return false;
        T fromDefault;
        try
        {
            fromDefault = SettingsXml.Deserialize<T>(text.TrimStart('\uFEFF'));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error($"The built-in default '{DefaultResourcePath(fileName)}' could not be read: {SettingsXml.Describe(ex)}");
            return false;
        }
        if (!liveBlocked) Queue(path, SettingsBytes(text));
        if (damaged) Log.Warning($"Settings file '{path}' was replaced by the built-in default.");
        SaveToDictionary(key, fromDefault);
        WritePending();
        return true;
    }

    private void QueueCopy(string path, string from)
    {
        try { Queue(path, AtomicFile.ReadAllBytes(from, MaxFileBytes)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Exception(ex); }
    }

    /// <summary>A last good copy that no longer reads is moved aside (it is rewritten at the next save).</summary>
    private static void SetAsideIfUnreadable<T>(string lastGood)
    {
        if (!AtomicFile.Exists(lastGood) || TryRead<T>(lastGood, out _, out var error)) return;
        Log.Error($"The last good copy '{lastGood}' could not be read: {error}");
        var aside = AtomicFile.MoveAside(lastGood);
        if (aside != null) Log.Error($"Settings file '{lastGood}' was moved aside to '{aside}'.");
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
            record = SettingsXml.Deserialize<T>(SettingsXml.DecodeText(AtomicFile.ReadAllBytes(path, MaxFileBytes)));
            return true;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = SettingsXml.Describe(ex);
            return false;
        }
    }
}
