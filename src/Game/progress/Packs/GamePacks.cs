using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>The pack file: every pack and level of the game, in play order, with the progress of each level.</summary>
[XmlRoot("Packs")]
public class GamePacks : IXmlSerializable
{
    public List<GamePack> Packs = new();

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader)
    {
        var packs = new List<GamePack>();
        reader.MoveToContent();
        if (reader.IsEmptyElement)
        {
            reader.Read();
            Packs = packs;
            return;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            packs.Add(GamePack.ReadXml(reader));
            reader.MoveToContent();
        }
        reader.ReadEndElement();
        Packs = packs;
    }

    public void WriteXml(XmlWriter writer)
    {
        foreach (var pack in Packs) pack.WriteXml(writer);
    }
}
