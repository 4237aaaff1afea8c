/*
 * Fixes the XML form of the pack file and the point at which such a file counts as unreadable. For
 * the round trip, Sample builds a small list and Describe flattens a list to one string, so that
 * two sets of objects can be compared by value. The remaining tests hand text or bytes to
 * SettingsXml: namespaces, whitespace and a byte order mark must be accepted, while missing packs
 * or levels, unknown states and another record's root must be refused.
 */
using System.Xml;
using System.Text;
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

public sealed class PackFileTests
{
    /// <summary>
    /// Holds what a round trip could lose: markup characters in a name, an empty icon name, the
    /// three level states and packs of different length.
    /// </summary>
    private static GamePacks Sample() => new()
    {
        Packs =
        {
            new GamePack("pack <one> & \"friends\"", new[]
            {
                new GameLevel("name_a", "Study", "icon_a", LevelState.Level_Complete),
                new GameLevel("name_b", "Attic", "icon_b", LevelState.Level_Open),
            }),
            new GamePack("pack_two", new[] { new GameLevel("name_c", "Cellar", "", LevelState.Level_Close) }),
        },
    };

    /// <summary>
    /// Packs are joined by " | " and levels by ", ", with the four values of a level split by
    /// slashes, as in "p: n/s/i/Level_Open". A difference can then be read straight from the failed
    /// assertion.
    /// </summary>
    private static string Describe(GamePacks packs) => string.Join(" | ", packs.Packs.Select((p, i) =>
        p.PackName + ": " + string.Join(", ", Enumerable.Range(0, p.GetLevelsCount()).Select(l =>
        {
            var level = p.GetLevelByIndex(l)!;
            return $"{level.LevelName}/{level.LevelSceneName}/{level.IconName}/{level.CurrentLevelState}";
        }))));

    [Fact]
    public void Writing_and_reading_back_reproduces_every_pack_and_level()
    {
        var original = Sample();
        var text = SettingsXml.DecodeText(SettingsXml.Serialize(original));

        var read = SettingsXml.Deserialize<GamePacks>(text);

        Assert.Equal(Describe(original), Describe(read));
        // Pins names, order and spacing of the attributes. The round trip alone would still pass
        // if writer and reader changed together, although files already stored would no longer
        // fit.
        Assert.Contains("<Level localizationNameKey=\"name_a\" sceneName=\"Study\" iconName=\"icon_a\" currentLevelState=\"Level_Complete\" />", text);
    }

    [Fact]
    public void Namespace_declarations_and_whitespace_are_ignored()
    {
        // The raw string drops the common indentation, which puts the XML declaration at the very
        // start, where XML requires it. Namespace declarations stand on root, pack and level, so
        // none of the three may take them for data.
        const string text = """
            <?xml version="1.0" encoding="utf-8"?>
            <Packs xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">

              <Pack xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" packNameKey="p">
                <PackLevelsList>
                  <Level xmlns:xsd="http://www.w3.org/2001/XMLSchema" localizationNameKey="n" sceneName="s" iconName="i" currentLevelState="Level_Open" />
                </PackLevelsList>
              </Pack>
            </Packs>
            """;
        Assert.Equal("p: n/s/i/Level_Open", Describe(SettingsXml.Deserialize<GamePacks>(text)));
    }

    /// <summary>
    /// Covers an empty level list in both spellings, and a good first pack that does not make up
    /// for an empty second one. The pack number in the message counts from 0.
    /// </summary>
    [Theory]
    [InlineData("<Packs><Pack packNameKey=\"e\"><PackLevelsList /></Pack></Packs>", "Pack 0 ('e') has no level.")]
    [InlineData("<Packs><Pack packNameKey=\"a\"><PackLevelsList><Level localizationNameKey=\"n\" sceneName=\"s\" iconName=\"i\" currentLevelState=\"Level_Open\" /></PackLevelsList></Pack><Pack packNameKey=\"e\"><PackLevelsList></PackLevelsList></Pack></Packs>", "Pack 1 ('e') has no level.")]
    [InlineData("<Packs />", "The pack file holds no pack.")]
    public void A_pack_file_with_nothing_to_play_is_damaged(string text, string problem)
    {
        var error = Assert.Throws<XmlException>(() => SettingsXml.Deserialize<GamePacks>(text));
        Assert.Equal(problem, error.Message);
    }

    /// <summary>
    /// "3" must fail although .NET's own enum parsing accepts numbers, "level_open" shows that case
    /// matters, and the empty string leaves the attribute out.
    /// </summary>
    [Theory]
    [InlineData("currentLevelState=\"Level_Won\"")]
    [InlineData("currentLevelState=\"3\"")]
    [InlineData("currentLevelState=\"level_open\"")]
    [InlineData("")]
    public void A_level_state_that_is_not_one_of_the_three_names_makes_the_file_unreadable(string stateAttribute)
    {
        var text = $"<Packs><Pack packNameKey=\"p\"><PackLevelsList><Level localizationNameKey=\"n\" sceneName=\"s\" iconName=\"i\" {stateAttribute} /></PackLevelsList></Pack></Packs>";
        Assert.ThrowsAny<Exception>(() => SettingsXml.Deserialize<GamePacks>(text));
    }

    [Theory]
    [InlineData("<UserPrefs mutemusic=\"true\" />")]
    [InlineData("<Languages />")]
    [InlineData("<packs><Pack packNameKey=\"p\"><PackLevelsList /></Pack></packs>")]
    public void A_file_holding_another_record_is_not_read_as_a_pack_list(string text)
    {
        Assert.ThrowsAny<Exception>(() => SettingsXml.Deserialize<GamePacks>(text));
    }

    [Fact]
    public void Files_are_accepted_with_and_without_a_byte_order_mark()
    {
        // The same body is read with and without the mark in front, so a difference could come
        // only from how DecodeText treats those bytes.
        var body = Encoding.UTF8.GetBytes("<UserData savedlevelindex=\"2\" />");
        var withBom = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(body).ToArray();
        Assert.Equal(2, SettingsXml.Deserialize<UserData>(SettingsXml.DecodeText(body)).SavedLevelIndex);
        Assert.Equal(2, SettingsXml.Deserialize<UserData>(SettingsXml.DecodeText(withBom)).SavedLevelIndex);
    }
}
