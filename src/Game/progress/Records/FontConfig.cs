using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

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

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader)
    {
        var list = new List<Language>();
        reader.MoveToContent();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            languages = list;
            return;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "Language")
                throw new XmlException($"Expected a Language element, found {reader.NodeType} '{reader.LocalName}'.");
            var language = new Language();
            language.ReadXml(reader);
            list.Add(language);
            reader.MoveToContent();
        }
        reader.ReadEndElement();
        languages = list;
    }

    public void WriteXml(XmlWriter writer)
    {
        foreach (var language in languages) language.WriteXml(writer);
    }
}
