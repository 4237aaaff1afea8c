/*
 * Checks how the configuration records are written to and read from XML through SettingsXml. Tests
 * either push a record through RoundTrip, which serializes, decodes and deserializes it, or hand
 * written-out text straight to Deserialize, and then look at the result through the record's
 * getters. Between them they cover children whose order matters, numbers that must parse, a list
 * that admits one element name, and records made of attributes.
 */
using SettingsSystem;

namespace Clueworks.Game.Tests.Progress;

public sealed class ConfigurationRecordXmlTests
{
    /// <summary>
    /// Goes through bytes and DecodeText as a stored file does, so the encoding is part of what is
    /// checked and not just the XML.
    /// </summary>
    private static T RoundTrip<T>(T record) => SettingsXml.Deserialize<T>(SettingsXml.DecodeText(SettingsXml.Serialize(record)));

    [Fact]
    public void The_style_file_round_trips_its_languages_in_order()
    {
        var config = new FontConfig();
        for (int i = 0; i < FontConfig.LanguageOrder.Length; i++)
        {
            var language = new Language { language = FontConfig.LanguageOrder[i] };
            // A different property is set on each of the four styles, with a value tied to the
            // index, so swapped languages or styles would show. For i = 1 the values are 21, 101,
            // 41 and -1; the last one also shows that negative numbers survive.
            language.baseButtonConfig.fontSize = 20 + i;
            language.specialButton1Config.backgroundWidth = 100 + i;
            language.specialButton2Config.backgroundHeight = 40 + i;
            language.bigButtonConfig.shiftDistance = -i;
            config.languages.Add(language);
        }

        var read = RoundTrip(config);

        // Comparing whole sequences fixes both count and order, so the loop below cannot pass by
        // running over a list that came back short.
        Assert.Equal(FontConfig.LanguageOrder, read.languages.Select(l => l.language));
        for (int i = 0; i < read.languages.Count; i++)
        {
            var l = read.languages[i];
            Assert.Equal((20 + i, 100 + i, 40 + i, -i),
                (l.UIBaseButtonConfig.GetFontSize(), l.UISpecialButton1Config.GetBackgroundWidth(),
                 l.UISpecialButton2Config.GetBackgroundHeight(), l.UIBigButtonConfig.GetShiftDistance()));
        }
    }

    [Fact]
    public void A_style_out_of_place_reads_as_zeros_and_unknown_elements_after_the_styles_are_skipped()
    {
        // English lacks SpecialButton1 and BigButton and has unknown elements before and after its
        // styles. German follows with a full set, which shows that skipping them, nested child
        // included, left the reader at the right place.
        const string text = """
            <Languages>
              <Language language="English">
                <Note />
                <BaseButton fontSize="30" width="240" height="70" shiftDistance="5" />
                <SpecialButton2 fontSize="26" width="200" height="60" shiftDistance="10" />
                <Extra a="1"><Inner /></Extra>
              </Language>
              <Language language="German">
                <BaseButton fontSize="28" width="260" height="70" shiftDistance="0" />
                <SpecialButton1 fontSize="1" width="2" height="3" shiftDistance="4" />
                <SpecialButton2 fontSize="5" width="6" height="7" shiftDistance="8" />
                <BigButton fontSize="9" width="10" height="11" shiftDistance="12" />
              </Language>
            </Languages>
            """;
        var read = SettingsXml.Deserialize<FontConfig>(text);

        var english = read.languages[0];
        Assert.Equal(30, english.UIBaseButtonConfig.GetFontSize());
        Assert.Equal(0, english.UISpecialButton1Config.GetFontSize()); // out of order: SpecialButton2 stood there
        // The style is still read after the missed slot: a mismatch zeroes the style expected
        // there without using up the element found.
        Assert.Equal(26, english.UISpecialButton2Config.GetFontSize());
        Assert.Equal(0, english.UIBigButtonConfig.GetFontSize());
        Assert.Equal(12, read.languages[1].UIBigButtonConfig.GetShiftDistance());
    }

    /// <summary>
    /// The first case holds text that is no number, the second leaves fontSize out. A style element
    /// that is absent reads as zeros, but one that is present must have its values.
    /// </summary>
    [Theory]
    [InlineData("fontSize=\"big\" width=\"1\" height=\"1\" shiftDistance=\"1\"")]
    [InlineData("width=\"1\" height=\"1\" shiftDistance=\"1\"")]
    public void A_style_with_a_missing_or_non_numeric_value_makes_the_file_unreadable(string attributes)
    {
        var text = $"<Languages><Language language=\"English\"><BaseButton {attributes} /></Language></Languages>";
        Assert.ThrowsAny<Exception>(() => SettingsXml.Deserialize<FontConfig>(text));
    }

    [Fact]
    public void Walkthrough_links_round_trip_and_reject_foreign_elements()
    {
        // The ampersand has to be escaped, and the empty string must come back as a third entry
        // instead of being dropped.
        var links = new WalkthroughLinks { Links = { "abc", "d&e", "" } };
        Assert.Equal(links.Links, RoundTrip(links).Links);
        Assert.Empty(RoundTrip(new WalkthroughLinks()).Links);

        // The first link is valid, so the failure comes from the foreign element after it; a
        // Language would skip such an element.
        Assert.ThrowsAny<Exception>(() => SettingsXml.Deserialize<WalkthroughLinks>(
            "<WalkthroughLinks><WalkthroughLink>a</WalkthroughLink><Link>b</Link></WalkthroughLinks>"));
    }

    [Fact]
    public void Attribute_records_read_their_named_attributes()
    {
        var prefs = SettingsXml.Deserialize<UserPrefs>(
            "<UserPrefs xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" mutemusic=\"true\" mutesfx=\"false\" isadenable=\"true\" />");
        Assert.Equal((true, false, true), (prefs.MuteMusic, prefs.MuteSFX, prefs.IsAdEnable));

        var rate = SettingsXml.Deserialize<RateMeSettings>("<RateME url=\"https://store.example/x\" />");
        Assert.Equal("https://store.example/x", rate.URL);

        var share = RoundTrip(new FacebookSettings { Link = "l", Name = "n", Caption = "c", Description = "d", Picture = "p", UIFeed = true });
        Assert.Equal(("l", "n", "c", "d", "p", true), (share.Link, share.Name, share.Caption, share.Description, share.Picture, share.UIFeed));
    }
}
