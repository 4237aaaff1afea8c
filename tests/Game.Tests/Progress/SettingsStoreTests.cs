/*
 * Tests the settings store from two sides: through the static UserSettings and ApplicationSettings
 * of a hosted game, and through a small store of its own, keyed by ScratchKeys, in a scratch
 * folder. A host has to be running first, because it supplies the data folder and the log that the
 * tests read. To see what really reached the disk, tests either read the files or open a new store
 * or host on the same folder, which cannot answer from the earlier store's cache.
 */
using System.Xml.Serialization;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

public sealed class SettingsStoreTests
{
    /// <summary>
    /// One key for each way a file gets its name: None falls back to the record type, Mapped has an
    /// entry in the key map, and Unmapped uses its own name.
    /// </summary>
    public enum ScratchKeys { None = 0, Mapped = 1, Unmapped = 2 }

    /// <summary>
    /// Type and field are public because XmlSerializer handles only public types and members.
    /// </summary>
    [XmlRoot("Scratch")]
    public class ScratchRecord
    {
        [XmlAttribute("value")] public int Value;
    }

    /// <summary>
    /// Each call returns a new store with an empty cache, so a second call on the same folder has
    /// to read the files. The type map is empty, which leaves the type's full name as the name for
    /// key None.
    /// </summary>
    private static Settings<ScratchKeys> ScratchStore(string folder) => new(
        "Scratch", folder,
        new Dictionary<ScratchKeys, string> { [ScratchKeys.Mapped] = "MappedFile" },
        new Dictionary<Type, string>());

    [Fact]
    public void First_run_writes_the_three_player_files_re_serialised_from_the_defaults()
    {
        using var content = new TestContent();
        // The comment only exists in the default text; a re-serialised file no longer carries it.
        content.WriteDefault("UserSettings", "UserData", "<!-- shipped --><UserData savedlevelindex=\"7\" />");
        using var host = content.NewHost();

        // No record is asked for before the files are listed, so they have to be written without
        // any Get.
        _ = UserSettings.Store;

        // The pattern matches only names ending in .xml, which leaves the .lastgood copies out of
        // the list.
        Assert.Equal(new[] { "PackConfig.xml", "UserData.xml", "UserPrefs.xml" },
            Directory.GetFiles(content.UserFolder, "*.xml").Select(Path.GetFileName).Order().ToArray());
        // Read as raw bytes because ReadAllText strips the UTF-8 byte order mark that is checked
        // here.
        var userData = File.ReadAllBytes(content.UserFile("UserData"));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, userData[..3]);
        var text = File.ReadAllText(content.UserFile("UserData"));
        Assert.DoesNotContain("shipped", text);
        Assert.Contains("savedlevelindex=\"7\"", text);
        Assert.Equal(7, UserSettings.Get<UserData>().SavedLevelIndex);
    }

    [Fact]
    public void A_second_run_reads_the_player_file_and_never_the_changed_default()
    {
        using var content = new TestContent();
        using (var first = content.NewHost())
        {
            var prefs = UserSettings.Get<UserPrefs>();
            prefs.MuteMusic = true;
            UserSettings.Set(prefs);
        }
        // Each value is the opposite of what the player's file holds, so any one taken from the
        // new default would fail its assertion below.
        content.WriteDefault("UserSettings", "UserPrefs", "<UserPrefs mutemusic=\"false\" mutesfx=\"true\" isadenable=\"false\" />");

        using var second = content.NewHost();
        var loaded = UserSettings.Get<UserPrefs>();
        Assert.True(loaded.MuteMusic);
        Assert.False(loaded.MuteSFX);
        Assert.True(loaded.IsAdEnable);
    }

    [Fact]
    public void Get_hands_out_the_cached_record_and_Set_rewrites_its_file()
    {
        using var content = new TestContent();
        using var host = content.NewHost();
        var prefs = UserSettings.Get<UserPrefs>();
        Assert.Same(prefs, UserSettings.Get<UserPrefs>());
        // Key None means "look up by type", so it has to reach the same cached object as the call
        // without a key.
        Assert.Same(prefs, UserSettings.Get<UserPrefs>(UserSettings.Keys.None));

        // The record is the cached object itself, so this line already changes what Get returns;
        // Set brings the change to the file.
        prefs.MuteSFX = true;
        UserSettings.Set(prefs);

        Assert.Contains("mutesfx=\"true\"", File.ReadAllText(content.UserFile("UserPrefs")));
    }

    [Fact]
    public void Records_addressed_by_key_and_by_type_share_one_file()
    {
        using var content = new TestContent();
        using var host = content.NewHost();
        var byKey = UserSettings.Get<UserData>(UserSettings.Keys.UserData);
        byKey.SavedLevelIndex = 4;
        UserSettings.Set(UserSettings.Keys.UserData, byKey);

        // Written by key and read back by type: the 4 is only found if both routes lead to the
        // same file.
        using var next = content.NewHost();
        Assert.Equal(4, UserSettings.Get<UserData>().SavedLevelIndex);
    }

    /// <summary>
    /// For None the name is the type's full name followed by the key name, where "+" marks a nested
    /// type: "...+ScratchRecord" and "None" give "...+ScratchRecordNone.xml".
    /// </summary>
    [Theory]
    [InlineData(ScratchKeys.None, "Clueworks.Game.Tests.Progress.SettingsStoreTests+ScratchRecordNone.xml")]
    [InlineData(ScratchKeys.Mapped, "MappedFile.xml")]
    [InlineData(ScratchKeys.Unmapped, "Unmapped.xml")]
    public void File_names_come_from_the_maps_or_else_from_the_type_or_key_name(ScratchKeys key, string expected)
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Application.persistentDataPath, "Scratch");
        var store = ScratchStore(folder);

        // Fills the cache only; the next line writes the file. The last assertion goes through a
        // new store, so its 3 must come from disk.
        store.SaveToDictionary(key, new ScratchRecord { Value = 3 });
        store.SaveToFile(key, new ScratchRecord { Value = 3 });

        Assert.True(File.Exists(Path.Combine(folder, expected)), string.Join(", ", Directory.GetFiles(folder)));
        Assert.Equal(3, ScratchStore(folder).Get<ScratchRecord>(key).Value);
    }

    /// <summary>
    /// Both lookup routes have to give the same message form, naming the key and the full type.
    /// </summary>
    [Theory]
    [InlineData(ScratchKeys.None, "For key None and type Clueworks.Game.Tests.Progress.SettingsStoreTests+ScratchRecord data not found")]
    [InlineData(ScratchKeys.Mapped, "For key Mapped and type Clueworks.Game.Tests.Progress.SettingsStoreTests+ScratchRecord data not found")]
    public void A_record_with_no_file_and_no_default_is_not_found(ScratchKeys key, string message)
    {
        using var host = new HeadlessHost();
        var store = ScratchStore(Path.Combine(Application.persistentDataPath, "Scratch"));

        var error = Assert.Throws<KeyNotFoundException>(() => store.Get<ScratchRecord>(key));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_damaged_file_with_nothing_to_fall_back_on_logs_the_parse_error_then_is_not_found_and_stays_aside()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Application.persistentDataPath, "Scratch");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "MappedFile.xml");
        // This is well-formed XML whose value is no integer, so reading fails on the conversion
        // and not on the syntax.
        File.WriteAllText(file, "<Scratch value=\"not a number\" />");

        var error = Assert.Throws<KeyNotFoundException>(() => ScratchStore(folder).Get<ScratchRecord>(ScratchKeys.Mapped));

        Assert.StartsWith("For key Mapped", error.Message);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("could not be read"));
        // The set-aside copy must keep the original text, so a player's damaged data can still be
        // inspected.
        var aside = Assert.Single(Directory.GetFiles(folder, "MappedFile.xml.damaged-*"));
        Assert.Equal("<Scratch value=\"not a number\" />", File.ReadAllText(aside));
    }

    [Fact]
    public void A_cache_entry_of_another_type_is_a_type_error()
    {
        using var host = new HeadlessHost();
        var store = ScratchStore(Path.Combine(Application.persistentDataPath, "Scratch"));
        // Only the cache is filled, so the error below comes from the type of the cached object
        // and not from reading a file.
        store.SaveToDictionary(ScratchKeys.Mapped, new ScratchRecord());
        Assert.Throws<InvalidCastException>(() => store.Get<UserPrefs>(ScratchKeys.Mapped));
    }

    [Fact]
    public void A_failed_write_is_kept_and_written_at_the_next_save_once_the_disk_takes_it()
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Application.persistentDataPath, "Scratch");
        var store = ScratchStore(folder);
        var file = Path.Combine(folder, "MappedFile.xml");
        bool full = true;
        // The lambda captures the variable "full", so clearing it later lets writes through while
        // the injection stays in place. Only the Write step fails; other file changes go ahead.
        using var faults = AtomicFile.InjectFaults((_, change) => full && change == FileChange.Write ? new IOException("No space left on device") : null);

        // Set does not throw when the write fails: the record stays readable from the cache and is
        // marked as unsaved.
        store.Set(ScratchKeys.Mapped, new ScratchRecord { Value = 9 });
        Assert.Equal(9, store.Get<ScratchRecord>(ScratchKeys.Mapped).Value);
        Assert.False(File.Exists(file));
        Assert.True(store.HasUnsavedChanges);
        // This write fails too, yet the log must still hold a single error, so a full disk does
        // not add a line at each save.
        store.Set(ScratchKeys.Unmapped, new ScratchRecord { Value = 1 });
        Assert.Single(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("No space left on device"));

        full = false;
        // Only Unmapped is saved here, but Mapped has to reach the disk with it: the new stores
        // below read 9 for the one and 2 for the other.
        store.Set(ScratchKeys.Unmapped, new ScratchRecord { Value = 2 });

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(9, ScratchStore(folder).Get<ScratchRecord>(ScratchKeys.Mapped).Value);
        Assert.Equal(2, ScratchStore(folder).Get<ScratchRecord>(ScratchKeys.Unmapped).Value);
        Assert.Contains(Log.Recent(), m => m.Text.Contains("are saved again"));
    }

    [Fact]
    public void Every_configuration_record_loads_from_the_built_in_defaults()
    {
        using var host = new HeadlessHost();
        // Reaching the store has to load the records and write their files, as none is asked for
        // before the files are checked.
        _ = ApplicationSettings.Store;

        var folder = Path.Combine(Application.persistentDataPath, "ApplicationSettings");
        foreach (var name in new[] { "AdsSettings", "MediationSettings", "RateMeSettings", "CustomPromotionSettings", "WalkthroughLinks", "FacebookSettings", "FontConfig" })
            Assert.True(File.Exists(Path.Combine(folder, name + ".xml")), name);
        Assert.DoesNotContain(Log.Recent(), m => m.Type == LogType.Error);

        var fonts = ApplicationSettings.Get<FontConfig>();
        // Compares the sequence, so a language that is missing, extra or out of order fails.
        Assert.Equal(FontConfig.LanguageOrder, fonts.languages.Select(l => l.language));
        Assert.All(fonts.languages, l => Assert.True(l.UIBaseButtonConfig.GetFontSize() > 0 && l.UIBigButtonConfig.GetBackgroundWidth() > 0));
        Assert.NotEmpty(ApplicationSettings.Get<WalkthroughLinks>().Links);
        Assert.NotEmpty(ApplicationSettings.Get<MediationSettings>().AndroidAppKey);
        Assert.StartsWith("https://", ApplicationSettings.Get<RateMeSettings>().URL);
        Assert.Equal("Clueworks", ApplicationSettings.Get<FacebookSettings>().Name);
    }

    [Fact]
    public void A_configuration_record_without_a_default_fails_alone_and_the_others_still_load()
    {
        using var content = new TestContent();
        // This is the only configuration default written here, so the other records have nothing
        // to load from.
        content.WriteDefault("ApplicationSettings", "RateMeSettings", "<RateME url=\"https://store.example/game\" />");
        using var host = content.NewHost();

        Assert.Equal("https://store.example/game", ApplicationSettings.Get<RateMeSettings>().URL);
        // The missing record is logged under key None because it is looked up by type. The same
        // failure then surfaces as an exception only for a caller that asks for that record.
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error
            && m.Text == "For key None and type Clueworks.MediationSettings data not found");
        Assert.Throws<KeyNotFoundException>(() => ApplicationSettings.Get<MediationSettings>());
    }
}
