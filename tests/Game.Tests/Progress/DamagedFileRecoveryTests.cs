/*
 * Spoils stored settings files and checks that the next start sets the bad file aside and carries
 * on with the last good copy or, failing that, the built-in default. The player-file tests share
 * one sequence: PlayFirstRun leaves real progress on disk and disposes its host, the test
 * overwrites a file, and a second host on the same TestContent loads it when StartGame runs. The
 * configuration test needs no first run, because it plants its bad file before the store is read.
 * In both, the damage must be on disk before loading begins.
 */
using System.Text;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

public sealed class DamagedFileRecoveryTests
{
    /// <summary>
    /// The kinds run from files without any text (Empty, BomOnly) through broken content to
    /// well-formed XML that must still be refused for what it holds (UnknownLevelState,
    /// ExternalEntity).
    /// </summary>
    public enum Damage { Empty, Truncated, Garbage, BomOnly, UnknownLevelState, ExternalEntity }

    /// <summary>
    /// UnknownLevelState is paired with PackConfig alone, the file that level states are written
    /// to. That gives 6 + 5 + 5 = 16 cases.
    /// </summary>
    public static TheoryData<string, Damage> Cases()
    {
        var data = new TheoryData<string, Damage>();
        foreach (var file in new[] { "PackConfig", "UserPrefs", "UserData" })
            foreach (var damage in Enum.GetValues<Damage>())
                if (damage != Damage.UnknownLevelState || file == "PackConfig") data.Add(file, damage);
        return data;
    }

    /// <summary>
    /// Starts from the good file, so PlayFirstRun must have run before. The bad bytes are returned
    /// and the caller writes them; ExternalEntity also leaves secret.xml under the content root.
    /// </summary>
    private static byte[] Damaged(TestContent content, string file, Damage damage)
    {
        var good = File.ReadAllBytes(content.UserFile(file));
        switch (damage)
        {
            case Damage.Empty: return Array.Empty<byte>();
            // Half the bytes lose the end of the root element, so parsing cannot complete.
            case Damage.Truncated: return good[..(good.Length / 2)];
            case Damage.Garbage: return new byte[] { 0xFF, 0xFE, 0x00, 0x3C, 0xC3, 0x28, 0x9F, 0x00, 0x01, 0x80 };
            case Damage.BomOnly: return new byte[] { 0xEF, 0xBB, 0xBF };
            case Damage.UnknownLevelState:
                // Works because the first run completed two levels; without a Level_Complete in
                // the text the replacement would change nothing and the file would stay good.
                return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("Level_Complete", "Level_Won"));
            case Damage.ExternalEntity:
            {
                // Were the entity resolved, the injected text would become part of the record.
                var secret = Path.Combine(content.Root, "secret.xml");
                // The injected pack has a level and a known state, so the checks for an empty pack
                // or a bad state would let it through. The recovery test looks for its scene name
                // "x" in the full level list.
                File.WriteAllText(secret, "<Pack packNameKey=\"INJECTED\"><PackLevelsList><Level localizationNameKey=\"x\" sceneName=\"x\" iconName=\"x\" currentLevelState=\"Level_Open\" /></PackLevelsList></Pack>");
                // The root element of the pack file is not named after the file; for the other two
                // the names agree.
                var root = file == "PackConfig" ? "Packs" : file;
                var text = $"<?xml version=\"1.0\"?><!DOCTYPE {root} [<!ENTITY inject SYSTEM \"{new Uri(secret).AbsoluteUri}\">]>"
                           + $"<{root}>&inject;</{root}>";
                return Encoding.UTF8.GetBytes(text);
            }
        }
        throw new ArgumentOutOfRangeException(nameof(damage));
    }

    /// <summary>First run: two levels won, music muted, level 3 saved as current.</summary>
    private static void PlayFirstRun(TestContent content)
    {
        using var host = content.NewHost();
        var packs = PackConfigManager.Instance!;
        packs.ActualPackIndex = 0;
        foreach (var level in new[] { 0, 1 })
        {
            packs.ActualLevelIndex = level;
            packs.CompleteLevel();
        }
        // Setting the index is enough to store it in UserData. Level 3 is not won, so the progress
        // to recover is levels 0 and 1 complete and level 2 open.
        packs.ActualLevelIndex = 3;
        var prefs = UserSettings.Get<UserPrefs>();
        prefs.MuteMusic = true;
        UserSettings.Set(prefs);
    }

    /// <summary>What the start scene does: the pack manager, then the game manager.</summary>
    private static void StartGame()
    {
        Assert.NotNull(PackConfigManager.Instance);
        Assert.NotNull(GameManager.Instance);
        // The message shows that initialization ran to its end instead of stopping at the damaged
        // file.
        Assert.Contains(Log.Recent(), m => m.Text == "GameManager.Init done.");
    }

    private static string[] AsideFiles(TestContent content, string file) =>
        Directory.GetFiles(content.UserFolder, file + ".xml" + Settings<UserSettings.Keys>.DamagedMarker + "*");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_player_file_is_set_aside_and_progress_comes_back_from_the_last_good_copy(string file, Damage damage)
    {
        using var content = new TestContent();
        PlayFirstRun(content);
        var bad = Damaged(content, file, damage);
        // Just the live file is spoiled; the last good copy stays as the first run left it. The
        // first host is already disposed, so it cannot write over the damage.
        File.WriteAllBytes(content.UserFile(file), bad);

        using var host = content.NewHost();
        StartGame();

        var aside = Assert.Single(AsideFiles(content, file));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("could not be read"));
        var packs = PackConfigManager.Instance!;
        // Level 1 was won last, so finding it complete and level 2 open shows that the recovered
        // copy holds the final save of the first run and not an earlier one.
        Assert.Equal(LevelState.Level_Complete, packs.GetPackByIndex(0).GetLevelByIndex(1)!.CurrentLevelState);
        Assert.Equal(LevelState.Level_Open, packs.GetPackByIndex(0).GetLevelByIndex(2)!.CurrentLevelState);
        Assert.DoesNotContain(packs.GetFullLevelList(), l => l.LevelSceneName == "x");
        // Packs, preferences and user data are checked whichever file was damaged, so damage to
        // one must not cost the others.
        Assert.True(UserSettings.Get<UserPrefs>().MuteMusic);
        Assert.Equal(3, UserSettings.Get<UserData>().SavedLevelIndex);
        // The live file is whole again.
        SettingsXml.DecodeText(File.ReadAllBytes(content.UserFile(file)));
    }

    /// <summary>
    /// With no readable copy left, the two wins and the muted music of the first run are gone:
    /// level 0 is open again, level 1 closed and the music on. The last good copy is either deleted
    /// or cut off in mid-tag, which must come to the same.
    /// </summary>
    [Theory]
    [InlineData("PackConfig", false)]
    [InlineData("PackConfig", true)]
    [InlineData("UserPrefs", false)]
    public void Without_a_readable_last_good_copy_the_built_in_default_is_used(string file, bool lastGoodDamagedToo)
    {
        using var content = new TestContent();
        PlayFirstRun(content);
        var lastGood = content.UserFile(file) + Settings<UserSettings.Keys>.LastGoodSuffix;
        if (lastGoodDamagedToo) File.WriteAllText(lastGood, "<Packs><Pack");
        else File.Delete(lastGood);
        File.WriteAllText(content.UserFile(file), "");

        using var host = content.NewHost();
        StartGame();

        Assert.Single(AsideFiles(content, file));
        var packs = PackConfigManager.Instance!;
        if (file == "PackConfig")
        {
            Assert.Equal(LevelState.Level_Open, packs.GetPackByIndex(0).GetLevelByIndex(0)!.CurrentLevelState);
            Assert.Equal(LevelState.Level_Close, packs.GetPackByIndex(0).GetLevelByIndex(1)!.CurrentLevelState);
        }
        else
        {
            Assert.False(UserSettings.Get<UserPrefs>().MuteMusic);
        }
    }

    /// <summary>
    /// The application settings follow the same path, but no last good copy exists here, so the
    /// default has to step in.
    /// </summary>
    [Theory]
    [InlineData("FontConfig", "<Languages><Language language=\"English\"><BaseButton fontSize=\"x\"")]
    [InlineData("WalkthroughLinks", "\uFEFF")]
    [InlineData("MediationSettings", "<!DOCTYPE MediationSettings [<!ENTITY k SYSTEM \"file:///etc/hostname\">]><MediationSettings AndroidAppKey=\"&k;\" />")]
    public void A_damaged_copy_of_a_configuration_record_is_set_aside_and_the_default_used(string record, string damaged)
    {
        using var host = new HeadlessHost();
        var folder = Path.Combine(Application.persistentDataPath, "ApplicationSettings");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, record + ".xml");
        File.WriteAllText(path, damaged);

        // Reading Store makes the records load, so the bad file has to be in place before this
        // line.
        _ = ApplicationSettings.Store;

        Assert.Single(Directory.GetFiles(folder, record + ".xml.damaged-*"));
        // The three records are checked in each case: the damaged one must have its default and
        // the other two must be unharmed. For MediationSettings the prefix also shows that the
        // entity's text did not become the key.
        Assert.Equal(9, ApplicationSettings.Get<FontConfig>().languages.Count);
        Assert.NotEmpty(ApplicationSettings.Get<WalkthroughLinks>().Links);
        Assert.StartsWith("clueworks-", ApplicationSettings.Get<MediationSettings>().AndroidAppKey);
        // Falling back to the default must not leave a last good copy behind.
        Assert.False(File.Exists(path + Settings<ApplicationSettings.Keys>.LastGoodSuffix));
    }

    [Fact]
    public void Two_damaged_runs_keep_both_damaged_files()
    {
        using var content = new TestContent();
        PlayFirstRun(content);
        for (int run = 0; run < 2; run++)
        {
            // Plain text is no XML, so each start sets the file aside. The second copy needs a
            // name of its own, or it would replace the first.
            File.WriteAllText(content.UserFile("UserData"), "run " + run);
            using var host = content.NewHost();
            StartGame();
        }
        // Sorted by content, since the order in which the directory lists its files is not
        // something to rely on.
        Assert.Equal(new[] { "run 0", "run 1" }, AsideFiles(content, "UserData").Select(File.ReadAllText).Order().ToArray());
    }
}
