/*
 * Keeps the links as a flat run of WalkthroughLink elements; only an entry's position ties it to a
 * level.
 */
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using SettingsSystem;

namespace Clueworks;

/// <summary>The walkthrough video identifier of every level, in full-index order.</summary>
[XmlRoot("WalkthroughLinks")]
public partial class WalkthroughLinks : IXmlSerializable
{
    private const string LinkElement = "WalkthroughLink";

    public List<string> Links = new();

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader) => Links = SettingsXml.ReadChildElements(reader, LinkElement, static r => r.ReadElementContentAsString());

    public void WriteXml(XmlWriter writer)
    {
        // A null link is written as an empty element, so the links after it keep their positions.
        foreach (var link in Links) writer.WriteElementString(LinkElement, link ?? "");
    }
}
