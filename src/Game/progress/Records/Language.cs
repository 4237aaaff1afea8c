/*
 * Reads and writes one language's button styles as child elements in a fixed order. ReadXml hands
 * one forward-only reader to each style in turn, and a style consumes its element only when the
 * reader stands on it, so the calls must keep the order WriteXml uses. FontConfig creates one
 * instance per entry and selects by position, not by the name stored here.
 */
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>The four button styles of one interface language.</summary>
public partial class Language : IXmlSerializable
{
    public string language = "";
    public BaseButtonConfig baseButtonConfig = new();
    public SpecialButton1Config specialButton1Config = new();
    public SpecialButton2Config specialButton2Config = new();
    public BigButtonConfig bigButtonConfig = new();

    public BaseButtonConfig UIBaseButtonConfig => baseButtonConfig;
    public SpecialButton1Config UISpecialButton1Config => specialButton1Config;
    public SpecialButton2Config UISpecialButton2Config => specialButton2Config;
    public BigButtonConfig UIBigButtonConfig => bigButtonConfig;

    public XmlSchema? GetSchema() => null;

    /// <summary>Reads one "Language" element, the reader standing on it; anything after the four styles is skipped.</summary>
    public void ReadXml(XmlReader reader)
    {
        reader.MoveToContent();
        language = reader.GetAttribute("language") ?? "";
        baseButtonConfig = new BaseButtonConfig();
        specialButton1Config = new SpecialButton1Config();
        specialButton2Config = new SpecialButton2Config();
        bigButtonConfig = new BigButtonConfig();
        // An empty element has no end tag, so the closing loop below would run on past it; one
        // Read steps over it.
        if (reader.IsEmptyElement)
        {
            reader.Read();
            return;
        }
        int depth = reader.Depth;
        // Without a BaseButton the reader stops on the closing tag, and all four styles stay 0.
        if (reader.ReadToDescendant(baseButtonConfig.ElementName))
        {
            baseButtonConfig.ReadXml(reader);
            specialButton1Config.ReadXml(reader);
            specialButton2Config.ReadXml(reader);
            bigButtonConfig.ReadXml(reader);
        }
        // An end tag has the depth of its start tag: for a Language at depth 1, end tags at depth
        // 2 do not stop the loop.
        while (!(reader.NodeType == XmlNodeType.EndElement && reader.Depth == depth))
        {
            if (reader.EOF) throw new XmlException("A Language element is not closed.");
            if (reader.NodeType == XmlNodeType.Element) reader.Skip();
            else reader.Read();
        }
        reader.ReadEndElement();
    }

    /// <summary>Writes the whole "Language" element.</summary>
    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement("Language");
        writer.WriteAttributeString("language", language ?? "");
        baseButtonConfig.WriteXml(writer);
        specialButton1Config.WriteXml(writer);
        specialButton2Config.WriteXml(writer);
        bigButtonConfig.WriteXml(writer);
        writer.WriteEndElement();
    }
}
