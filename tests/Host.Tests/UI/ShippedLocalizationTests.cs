/*
 * Loads the real content folder instead of a made-up table and checks that the demo keys are
 * translated into the nine expected languages, in column order.
 */
using Clueworks.Host.UI;

namespace Clueworks.Host.Tests.UI;

public sealed class ShippedLocalizationTests
{
    private static readonly string[] Languages =
        { "English", "German", "Japanese", "French", "Chinese", "Korean", "Portuguese", "Russian", "Spanish" };

    [Fact]
    public void The_shipped_table_has_nine_languages_and_every_text_in_each()
    {
        using var host = new HeadlessHost(new HostOptions { ContentRoot = FindContent() });
        Assert.Equal(Languages, Localization.knownLanguages);
        foreach (var key in new[] { "Demo_Title", "Demo_Button", "Demo_Tapped", "Demo_Language" })
        {
            Assert.True(Localization.Exists(key), key);
            // An empty cell falls back to English and would add the same text twice. Nine
            // different texts therefore mean that nothing was left untranslated, but two languages
            // may not share a wording either.
            var texts = new HashSet<string>();
            foreach (var language in Languages)
            {
                Localization.language = language;
                var text = Localization.Get(key);
                Assert.False(string.IsNullOrWhiteSpace(text), $"{key} in {language}");
                texts.Add(text);
            }
            Assert.True(texts.Count == Languages.Length, $"{key} has untranslated cells");
        }
        // Loading and the lookups must not log a warning or an error, such as the one for a
        // duplicate key.
        Assert.DoesNotContain(Log.Recent(), m => m.Type != LogType.Info);
    }

    /// <summary>
    /// Walks up from the test's output folder until a parent holds
    /// content/localization/Localization.csv, so the build folder's depth does not matter.
    /// </summary>
    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "localization", "Localization.csv"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/localization not found above the test folder");
    }
}
