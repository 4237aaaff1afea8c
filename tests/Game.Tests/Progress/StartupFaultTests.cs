/*
 * Plays one short first run to get a good data folder, then gives each case a copy, spoils a file
 * or makes writes fail, and starts the game on it again. GameFiles and DamagedBytes together
 * decide which cases exist, GameRun wires up the host and collects its log, and AssertProgressKept
 * checks that the first run's progress survived. The first-run folder is shared by all cases and
 * must only be read. Write faults have to be injected before a GameRun is built, because its
 * constructor already loads the device id and the preferences.
 */
using System.Text;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

/// <summary>
/// Every file the game writes, damaged in every way a disk or a hand can damage it, and the folders it writes
/// into refusing writes: each time the real game starts from its first scene on the headless host, reaches the
/// scene the first scene goes on to, keeps the damaged file aside and loses no completion that was on disk.
/// </summary>
public sealed class StartupFaultTests
{
    /// <summary>
    /// All but the last two replace the file's bytes. DirectoryInPlace puts a folder at its path,
    /// and Unwritable leaves it intact but refuses changes to it.
    /// </summary>
    public enum Damage { Empty, Truncated, Garbage, BomOnly, WrongShape, Degenerate, Oversized, ExternalEntity, DirectoryInPlace, Unwritable }

    /// <summary>
    /// The first three start from a copy of the played folder, the last from an empty one, where
    /// only the built-in defaults are available.
    /// </summary>
    public enum FolderFault { ReadOnlyDataFolder, ReadOnlyUserSettings, NoSpaceLeft, FirstRunInReadOnlyFolder }

    private static readonly string[] PlayerRecords = { "PackConfig", "UserPrefs", "UserData" };

    private static readonly string[] ConfigurationRecords =
        { "AdsSettings", "MediationSettings", "RateMeSettings", "CustomPromotionSettings", "WalkthroughLinks", "FacebookSettings", "FontConfig" };

    /// <summary>The fifteen files, relative to the data folder.</summary>
    public static IEnumerable<string> GameFiles()
    {
        // Three player records with a last good copy each make six files, seven configuration
        // records make thirteen, and the preferences and device id bring it to fifteen. A new
        // record added to the arrays above gets its damage cases from here.
        foreach (var record in PlayerRecords)
        {
            yield return $"UserSettings/{record}.xml";
            yield return $"UserSettings/{record}.xml{Settings<UserSettings.Keys>.LastGoodSuffix}";
        }
        foreach (var record in ConfigurationRecords) yield return $"ApplicationSettings/{record}.xml";
        yield return "preferences.json";
        yield return DeviceIdFile.FileName;
    }

    /// <summary>
    /// DamagedBytes is called only to see whether it returns null, so the empty content and the
    /// made-up path do not matter. A configuration record gets nine of the ten damages, as it has
    /// no Degenerate form; the two damages without bytes are let in by name.
    /// </summary>
    public static TheoryData<string, Damage> FileCases()
    {
        var data = new TheoryData<string, Damage>();
        foreach (var file in GameFiles())
            foreach (var damage in Enum.GetValues<Damage>())
                if (DamagedBytes(file, damage, Array.Empty<byte>(), "/secret") != null || damage is Damage.DirectoryInPlace or Damage.Unwritable)
                    data.Add(file, damage);
        return data;
    }

    /// <summary>
    /// Cuts the name at its first dot, so "UserPrefs.xml.lastgood" gives "UserPrefs". The pack file
    /// is the exception, because its root element is Packs. A name without a dot is returned whole.
    /// </summary>
    private static string RootOf(string file)
    {
        var name = Path.GetFileName(file);
        int dot = name.IndexOf('.');
        return name.StartsWith("PackConfig", StringComparison.Ordinal) ? "Packs" : dot < 0 ? name : name[..dot];
    }

    /// <summary>
    /// Looks for .xml anywhere in the path, so that last good copies count as XML too.
    /// </summary>
    private static bool IsXml(string file) => file.Contains(".xml", StringComparison.Ordinal);

    /// <summary>
    /// The damaged content of a file; null where the damage has no form for that file (configuration records
    /// and preferences have no degenerate form that is not also a valid one).
    /// </summary>
    private static byte[]? DamagedBytes(string file, Damage damage, byte[] good, string secretPath)
    {
        switch (damage)
        {
            case Damage.Empty: return Array.Empty<byte>();
            // The division rounds down, so 101 bytes leave 50; an empty array stays empty, which
            // FileCases relies on.
            case Damage.Truncated: return good[..(good.Length / 2)];
            case Damage.Garbage: return new byte[] { 0xFF, 0xFE, 0x00, 0x3C, 0xC3, 0x28, 0x9F, 0x00, 0x01, 0x80 };
            case Damage.BomOnly: return new byte[] { 0xEF, 0xBB, 0xBF };
            // Valid syntax in the wrong form: another root element for XML, an array for the
            // preferences, and a JSON object for the device id.
            case Damage.WrongShape:
                return Encoding.UTF8.GetBytes(IsXml(file) ? "<SomethingElse a=\"1\"><b /></SomethingElse>"
                    : file == "preferences.json" ? "[\"WasRate\", 1]" : "{\"id\": \"0123456789abcdef0123456789abcdef\"}");
            // The root or format looks right but the content is missing, such as a pack without
            // levels. XML like this can parse without an error, so the game has to recognise it by
            // its content.
            case Damage.Degenerate:
                return RootOf(file) switch
                {
                    "Packs" => Encoding.UTF8.GetBytes("<Packs><Pack packNameKey=\"pack_1_name\"><PackLevelsList /></Pack></Packs>"),
                    "UserPrefs" => Encoding.UTF8.GetBytes("<UserPrefs />"),
                    "UserData" => Encoding.UTF8.GetBytes("<UserData />"),
                    "device-id" => Encoding.UTF8.GetBytes("0123"),
                    _ => null,
                };
            case Damage.Oversized:
                // The good content with 2 MiB of whitespace after it: it would read, were its size not refused.
                return good.Concat(Enumerable.Repeat((byte)' ', 2 << 20)).ToArray();
            case Damage.ExternalEntity:
            {
                // The entity points at a file holding "INJECTED". If the parser resolved it, that
                // text could enter the game's data, and AssertProgressKept looks for it among the
                // level names.
                var root = RootOf(file);
                return Encoding.UTF8.GetBytes($"<?xml version=\"1.0\"?><!DOCTYPE {root} [<!ENTITY inject SYSTEM \"{new Uri(secretPath).AbsoluteUri}\">]><{root}>&inject;</{root}>");
            }
        }
        // Reached for DirectoryInPlace and Unwritable, which the test sets up itself.
        return null;
    }

    /// <summary>A data folder after a first run of the real game: the first level won, music muted, preferences saved.</summary>
    private static readonly Lazy<string> s_firstRun = new(() =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "clueworks-firstrun-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The run is disposed before the files are checked and copied, so no case starts from a
        // folder that is still in use.
        using (var run = new GameRun(folder))
        {
            run.StartGame();
            var packs = PackConfigManager.Instance!;
            // CompleteLevel acts on the current pack and level, so both indices are set first.
            packs.ActualPackIndex = 0;
            packs.ActualLevelIndex = 0;
            packs.CompleteLevel();
            var prefs = UserSettings.Get<UserPrefs>();
            prefs.MuteMusic = true;
            UserSettings.Set(prefs);
            run.Host.Prefs.SetInt("WasRate", 1);
            run.Host.Prefs.Save();
        }
        // Each case damages a file that must already exist, so an incomplete first run stops here
        // with the missing names instead of failing later in unrelated ways.
        var written = GameFiles().Where(f => !File.Exists(Path.Combine(folder, f))).ToArray();
        Assert.True(written.Length == 0, "the first run did not write " + string.Join(", ", written));
        return folder;
    });

    private static string CopyOfFirstRun(string root)
    {
        // The copy goes into a subfolder, so a test can put other files, such as the secret,
        // beside the game's data without them being part of it.
        var data = Path.Combine(root, "data");
        foreach (var file in Directory.GetFiles(s_firstRun.Value, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(data, Path.GetRelativePath(s_firstRun.Value, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return data;
    }

    /// <summary>One start of the game as the desktop makes it: preferences file, device id file, the real content.</summary>
    private sealed class GameRun : IDisposable
    {
        /// <summary>
        /// Both Record and Lines lock this list, and Lines hands out a copy, so an assertion can go
        /// through the lines while more are logged.
        /// </summary>
        private readonly List<LogMessage> _log = new();

        public GameRun(string dataFolder)
        {
            // Subscribed before the options are built, because loading the device id and
            // preferences can already log a damaged file.
            Log.MessageReceived += Record;
            var options = new HostOptions
            {
                DataFolder = dataFolder,
                DeviceId = DeviceIdFile.LoadOrCreate(dataFolder),
                Preferences = new FilePreferences(Path.Combine(dataFolder, "preferences.json")),
            };
            Host = new HeadlessHost(options);
            SceneFiles.Install(Host);
            UIToolkit.Install(Host);
        }

        public HeadlessHost Host { get; }

        public LogMessage[] Lines { get { lock (_log) return _log.ToArray(); } }

        /// <summary>Loads the first scene and runs frames until the scene it goes on to is up.</summary>
        public string StartGame()
        {
            // Allows 30 frames to reach either the start menu or "Study". A game stuck in its
            // first scene therefore fails with that scene's name instead of hanging the test run.
            Assert.True(Host.Scenes.LoadNow("Start"));
            for (int frame = 0; frame < 30; frame++)
            {
                Host.Step();
                var scene = Host.Scenes.ActiveScene.Name;
                if (scene is GameConstants.SceneStartMenu or "Study") return scene;
            }
            throw new Xunit.Sdk.XunitException("The game did not get past its first scene: " + Host.Scenes.ActiveScene.Name);
        }

        private void Record(LogMessage m)
        {
            lock (_log) _log.Add(m);
        }

        public void Dispose()
        {
            // The host goes first, so that lines logged while it shuts down are still recorded.
            // The handler must then be removed, since the event is static and would keep feeding
            // this run.
            Host.Dispose();
            Log.MessageReceived -= Record;
        }
    }

    private sealed class Scratch : IDisposable
    {
        /// <summary>
        /// Only a path: the folder comes into being when a test creates something in it.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "clueworks-fault-" + Guid.NewGuid().ToString("N"));

        public void Dispose()
        {
            // A failed clean-up is ignored so that it cannot turn a passed test into a failure.
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>What the player had on disk is what the game plays with, and what the pack file holds after the run.</summary>
    private static void AssertProgressKept(string data)
    {
        // Needs a started GameRun, as it asks the running game first and then reads the pack file
        // itself. Both matter: a completion held only in memory would be gone at the next start.
        var packs = PackConfigManager.Instance!;
        Assert.Equal(LevelState.Level_Complete, packs.GetFullLevelList()[0].CurrentLevelState);
        Assert.DoesNotContain(packs.GetFullLevelList(), l => l.LevelName == "INJECTED");
        Assert.True(UserSettings.Get<UserPrefs>().MuteMusic);
        Assert.Equal(0, UserSettings.Get<UserData>().SavedLevelIndex);
        var onDisk = SettingsXml.Deserialize<GamePacks>(SettingsXml.DecodeText(File.ReadAllBytes(Path.Combine(data, "UserSettings", "PackConfig.xml"))));
        Assert.Equal(LevelState.Level_Complete, onDisk.Packs[0].GetLevelByIndex(0)!.CurrentLevelState);
    }

    private static SaveProblemNotice[] Notices() => Component.FindObjectsOfType<SaveProblemNotice>().Where(n => n.IsAlive()).ToArray();

    [Theory]
    [MemberData(nameof(FileCases))]
    public void A_damaged_or_unwritable_file_never_stops_the_game_and_never_costs_a_completion(string file, Damage damage)
    {
        using var scratch = new Scratch();
        var data = CopyOfFirstRun(scratch.Root);
        // Made a full path because the injected fault compares paths as plain text; a different
        // spelling of the same file would not match.
        var path = Path.GetFullPath(Path.Combine(data, file));
        var good = File.ReadAllBytes(path);
        var secret = Path.Combine(scratch.Root, "secret.txt");
        File.WriteAllText(secret, "INJECTED");
        byte[]? bad = null;
        IDisposable? faults = null;
        switch (damage)
        {
            case Damage.DirectoryInPlace:
                File.Delete(path);
                Directory.CreateDirectory(path);
                // The file inside shows later that the folder was set aside with its content and
                // not deleted.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case Damage.Unwritable:
                // Refuses each kind of change, but only for this one path, so the other files are
                // still written as usual.
                faults = AtomicFile.InjectFaults((p, _) => p == path ? new UnauthorizedAccessException($"Access to the path '{p}' is denied.") : null);
                break;
            default:
                bad = DamagedBytes(file, damage, good, secret)!;
                File.WriteAllBytes(path, bad);
                break;
        }

        // For the other damages faults is null, which a using statement accepts. The run is the
        // inner one, so it is disposed while the fault still applies.
        using (faults)
        using (var run = new GameRun(data))
        {
            run.StartGame();

            Assert.DoesNotContain(run.Lines, m => m.Type == LogType.Exception);
            AssertProgressKept(data);
            // Lists files and folders alike, since with DirectoryInPlace the thing set aside is a
            // folder.
            var aside = Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + AtomicFile.DamagedMarker + "*");
            if (damage == Damage.Unwritable)
            {
                // An unwritable file still reads well, so it must be neither treated as damaged
                // nor changed.
                Assert.Empty(aside);
                Assert.Equal(good, File.ReadAllBytes(path));
                // Player records are written back at start-up: that write fails, is logged once and shown.
                if (file.StartsWith("UserSettings", StringComparison.Ordinal))
                {
                    // This covers the last good copies as well, since they lie in the same folder.
                    // One refused path must give exactly one error and one notice.
                    Assert.Single(run.Lines, m => m.Type == LogType.Error && m.Text.Contains("is denied"));
                    Assert.Single(Notices());
                }
            }
            else
            {
                var kept = Assert.Single(aside);
                if (damage == Damage.DirectoryInPlace) Assert.True(File.Exists(Path.Combine(kept, "inside")));
                else Assert.Equal(bad, File.ReadAllBytes(kept));
                Assert.Contains(run.Lines, m => m.Type == LogType.Error && m.Text.Contains("could not be read"));
                // The damage was dealt with and saving works, so the player is not shown a save
                // problem.
                Assert.Empty(Notices());
            }
        }
    }

    [Theory]
    [InlineData(FolderFault.ReadOnlyDataFolder)]
    [InlineData(FolderFault.ReadOnlyUserSettings)]
    [InlineData(FolderFault.NoSpaceLeft)]
    [InlineData(FolderFault.FirstRunInReadOnlyFolder)]
    public void A_folder_that_takes_no_writes_leaves_the_game_playing_from_what_it_read(FolderFault fault)
    {
        using var scratch = new Scratch();
        bool firstRun = fault == FolderFault.FirstRunInReadOnlyFolder;
        var data = firstRun ? Path.Combine(scratch.Root, "data") : CopyOfFirstRun(scratch.Root);
        Directory.CreateDirectory(data);
        // Every file with its bytes before the start, for the comparison below; on a first run
        // this is empty, so nothing at all may appear.
        var before = Directory.GetFiles(data, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);
        var blocked = Path.GetFullPath(fault == FolderFault.ReadOnlyUserSettings ? Path.Combine(data, "UserSettings") : data);
        // Paths outside the blocked folder pass. With no space left only the Write step fails, so
        // creating or renaming could still leave traces, while the read-only faults refuse every
        // change.
        using var faults = AtomicFile.InjectFaults((p, change) =>
            !p.StartsWith(blocked, StringComparison.Ordinal) ? null
            : fault == FolderFault.NoSpaceLeft ? (change == FileChange.Write ? new IOException("No space left on device") : null)
            : new UnauthorizedAccessException($"Access to the path '{p}' is denied."));

        using var run = new GameRun(data);
        run.StartGame();

        Assert.DoesNotContain(run.Lines, m => m.Type == LogType.Exception);
        var packs = PackConfigManager.Instance!;
        if (firstRun)
        {
            // Level_Open is the first level's state in the defaults, so the game is playing from
            // them, and not even the settings folder was created.
            Assert.Equal(LevelState.Level_Open, packs.GetFullLevelList()[0].CurrentLevelState);
            Assert.False(Directory.Exists(Path.Combine(data, "UserSettings")));
        }
        else
        {
            AssertProgressKept(data);
        }
        // Nothing on disk changed, the cause is logged once for the player's records, and the player is told.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(data, "*", SearchOption.AllDirectories).Order());
        Assert.All(before, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        var cause = fault == FolderFault.NoSpaceLeft ? "No space left on device" : "is denied";
        // Filtered by "UserSettings" because other files in a blocked data folder may log the same
        // cause on their own.
        Assert.Single(run.Lines, m => m.Type == LogType.Error && m.Text.Contains(cause) && m.Text.Contains("UserSettings"));
        var notice = Assert.Single(Notices());
        Assert.Equal(Localization.Get(SaveProblemNotice.TextKey), notice.GetComponentInChildren<UILabel>()!.text);

        // The game plays on: a win is kept in memory and the next save tries again.
        packs.ActualPackIndex = 0;
        packs.ActualLevelIndex = 0;
        // The write fails again here: the win must show in memory and the store must report it as
        // unsaved. After a first run this is the step that turns the level from open to complete.
        packs.CompleteLevel();
        Assert.Equal(LevelState.Level_Complete, packs.GetFullLevelList()[0].CurrentLevelState);
        Assert.True(UserSettings.Store.HasUnsavedChanges);
    }

    [Fact]
    public void A_missing_player_record_comes_back_from_its_last_good_copy_not_the_default()
    {
        using var scratch = new Scratch();
        var data = CopyOfFirstRun(scratch.Root);
        // Only the main files go; the .lastgood copies stay. The defaults have the first level
        // open, so the completion checked below can only come from a copy.
        foreach (var record in PlayerRecords) File.Delete(Path.Combine(data, "UserSettings", record + ".xml"));

        using var run = new GameRun(data);
        run.StartGame();

        AssertProgressKept(data);
        foreach (var record in PlayerRecords)
            Assert.Contains(run.Lines, m => m.Text.Contains(record + ".xml' was restored from its last good copy"));
    }
}
