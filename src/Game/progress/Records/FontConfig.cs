using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using SettingsSystem;

namespace Clueworks;

/// <summary>
/// Per-language button styles, so long translations fit. The list is in the fixed language order English,
/// German, Japanese, French, Chinese, Korean, Portuguese, Russian, Spanish.
/// </summary>
[XmlRoot("Languages")]
public partial class FontConfig : IXmlSerializable
{
    /// <summary>The language order of the style file.</summary>
    public static readonly string[] LanguageOrder =
        { "English", "German", "Japanese", "French", "Chinese", "Korean", "Portuguese", "Russian", "Spanish" };

    public List<Language> languages = new();

    /// <summary>
    /// The styles of the current interface language: the entry at that language's place in
    /// <see cref="LanguageOrder"/> (the first for a language not in it), whatever the entry calls itself.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The file has fewer entries than that place.</exception>
    public Language GetLanguageConfig() => languages[PositionOf(Clueworks.Host.UI.Localization.language)];

    /// <summary>The place of a language's styles in the file: its place in <see cref="LanguageOrder"/>, else 0.</summary>
    public static int PositionOf(string language) => System.Math.Max(0, Array.IndexOf(LanguageOrder, language));

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader) => languages = SettingsXml.ReadChildElements(reader, "Language", static r =>
    {
        var language = new Language();
        language.ReadXml(r);
        return language;
    });

    public void WriteXml(XmlWriter writer)
    {
        foreach (var language in languages) language.WriteXml(writer);
    }
}
