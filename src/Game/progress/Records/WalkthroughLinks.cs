using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>The walkthrough video identifier of every level, in full-index order.</summary>
[XmlRoot("WalkthroughLinks")]
public partial class WalkthroughLinks : IXmlSerializable
{
    private const string LinkElement = "WalkthroughLink";

    public List<string> Links = new();

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader)
    {
        var links = new List<string>();
        reader.MoveToContent();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            Links = links;
            return;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType != XmlNodeType.Element || reader.LocalName != LinkElement)
                throw new XmlException($"Expected a {LinkElement} element, found {reader.NodeType} '{reader.LocalName}'.");
            links.Add(reader.ReadElementContentAsString());
            reader.MoveToContent();
        }
        reader.ReadEndElement();
        Links = links;
    }

    public void WriteXml(XmlWriter writer)
    {
        foreach (var link in Links) writer.WriteElementString(LinkElement, link ?? "");
    }
}
