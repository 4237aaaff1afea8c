/*
 * Checks Localization against a small CSV table in a temporary content folder, and the UILocalize
 * component that keeps labels in step with the language. The constructor writes the table, then
 * makes a host whose ContentRoot is that folder. Localization is static, so the tests set its
 * language or load new text directly and read the result from Get, the label texts or the log.
 */
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class LocalizationTests : IDisposable
{
    // Quoting as spreadsheets write it: commas, doubled quotes and a line break inside quoted fields, CRLF rows,
    // a short row and an empty cell.
    private const string Table =
        "KEY,English,German,French\r\n" +
        "Hello,Hello,Hallo,Bonjour\r\n" +
        "Comma,\"One, two\",\"Eins, zwei\",\"Un, deux\"\r\n" +
        "Quote,\"Say \"\"hi\"\"\",\"Sag \"\"hallo\"\"\",\"Dis « salut »\"\r\n" +
        "Lines,\"First\nSecond\",\"Erste\nZweite\",\"Première\nSeconde\"\r\n" +
        "Untranslated,Only English,,\r\n" +
        "Short,Short\r\n" +
        "\r\n" +
        "Hello,Duplicate,Doppelt,Double\r\n";

    /// <summary>
    /// Named with a new GUID per test instance, so tests do not share or delete one another's
    /// table.
    /// </summary>
    private readonly string _content;
    private readonly HeadlessHost _host;

    public LocalizationTests()
    {
        _content = Path.Combine(Path.GetTempPath(), "clueworks-loc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_content, "localization"));
        // The table must be on disk before the host is made, as the host's content root is where
        // Localization looks for localization/Localization.csv.
        File.WriteAllText(Path.Combine(_content, "localization", "Localization.csv"), Table);
        _host = new HeadlessHost(new HostOptions { ContentRoot = _content });
        _host.CodeScenes.AddScene("Loc", _ => { });
        _host.Scenes.LoadNow("Loc");
    }

    public void Dispose()
    {
        // The host goes first, so the folder is not deleted under a host that is still running.
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Theory]
    [InlineData("English", "Comma", "One, two")]
    [InlineData("German", "Comma", "Eins, zwei")]
    [InlineData("English", "Quote", "Say \"hi\"")]
    [InlineData("French", "Lines", "Première\nSeconde")]
    [InlineData("German", "Untranslated", "Only English")]
    [InlineData("French", "Short", "Short")]
    [InlineData("German", "Hello", "Hallo")]
    public void Texts_come_from_the_table_in_the_current_language(string language, string key, string expected)
    {
        Localization.language = language;
        // An empty cell (Untranslated) and a cell missing from a short row (Short) both fall back
        // to the English text. For a key that occurs twice the first row counts: German Hello is
        // Hallo, not Doppelt.
        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void The_table_is_read_from_the_content_folder_with_its_languages_in_column_order()
    {
        Assert.Equal(new[] { "English", "German", "French" }, Localization.knownLanguages);
        // No language has been set yet, so the first column after KEY is the default.
        Assert.Equal("English", Localization.language);
        Assert.True(Localization.Exists("Lines"));
        Assert.False(Localization.Exists("Nope"));
        Assert.Contains(Log.Recent(), m => m.Text.Contains("'Hello' appears twice"));
    }

    [Fact]
    public void A_missing_key_comes_back_unchanged_and_is_reported_once()
    {
        Assert.Equal("Not a key at all", Localization.Get("Not a key at all"));
        Assert.Equal("Not a key at all", Localization.Get("Not a key at all"));
        // Two lookups leave one message, so a label asking again and again for a missing key does
        // not flood the log.
        Assert.Single(Log.Recent(), m => m.Text.Contains("'Not a key at all' was not found"));
        Assert.Equal("", Localization.Get(""));
    }

    [Fact]
    public void An_unknown_language_is_refused_and_nothing_is_told()
    {
        Localization.language = "German";
        int told = 0;
        // Subscribed after the switch to German, so that change is not counted. Neither the
        // refused language nor setting the current one again may raise the event.
        Localization.LanguageChanged += () => told++;
        Localization.language = "Italian";
        Localization.language = "German";
        Assert.Equal("German", Localization.language);
        Assert.Equal(0, told);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Warning && m.Text.Contains("'Italian'"));
    }

    [Fact]
    public void Labels_follow_a_language_switch_including_ones_that_were_inactive()
    {
        var shown = Label("Shown", key: "Hello");
        var fromText = Label("FromText", key: "", text: "Comma");
        var hidden = Label("Hidden", key: "Hello");
        // Switched off before the first step, so this label has not been through a frame when the
        // language changes.
        hidden.gameObject.SetActive(false);
        _host.Step();
        Assert.Equal("Hello", shown.text);
        Assert.Equal("One, two", fromText.text);

        Localization.language = "German";
        // Checked without a Step in between: active labels change inside the language setter. The
        // hidden one catches up once it is active and a frame has run.
        Assert.Equal("Hallo", shown.text);
        // The label's first text became its key and stays the key.
        Assert.Equal("Eins, zwei", fromText.text);
        Assert.Equal("Comma", fromText.GetComponent<UILocalize>()!.key);

        hidden.gameObject.SetActive(true);
        _host.Step();
        Assert.Equal("Hallo", hidden.text);

        Localization.language = "French";
        Assert.Equal(new[] { "Bonjour", "Un, deux", "Bonjour" }, new[] { shown.text, fromText.text, hidden.text });
    }

    [Fact]
    public void Reloading_keeps_the_language_when_the_new_table_knows_it()
    {
        Localization.language = "German";
        // German is a column of the new table too, so it stays selected, and its texts come from
        // the new table at once.
        Assert.True(Localization.Load("KEY,English,German\nHello,Hi,Servus\n"));
        Assert.Equal("German", Localization.language);
        Assert.Equal("Servus", Localization.Get("Hello"));
        // A refused text does not leave the earlier table in place: the languages are gone and Get
        // hands the key back.
        Assert.False(Localization.Load("nothing,here\n"));
        Assert.Empty(Localization.knownLanguages);
        Assert.Equal("Hello", Localization.Get("Hello"));
    }

    [Fact]
    public void A_missing_table_is_reported_and_keys_pass_through()
    {
        // A second host with a folder that does not exist. Its missing table replaces the one
        // loaded for the first host, so even Hello, a key of that table, comes back as the key.
        using var bare = new HeadlessHost(new HostOptions { ContentRoot = Path.Combine(_content, "nowhere") });
        Assert.Equal("Hello", Localization.Get("Hello"));
        Assert.Empty(Localization.knownLanguages);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("Localization.csv"));
    }

    private static UILabel Label(string name, string key, string text = "")
    {
        var go = new GameObject(name);
        var label = go.AddComponent<UILabel>();
        // The text is set before UILocalize is added, because with an empty key the component
        // takes the label's first text as its key.
        label.text = text;
        go.AddComponent<UILocalize>().key = key;
        return label;
    }
}
