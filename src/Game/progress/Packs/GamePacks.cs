using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using SettingsSystem;

namespace Clueworks;

/// <summary>The pack file: every pack and level of the game, in play order, with the progress of each level.</summary>
[XmlRoot("Packs")]
public class GamePacks : IXmlSerializable
{
    public List<GamePack> Packs = new();

    public XmlSchema? GetSchema() => null;

    public void ReadXml(XmlReader reader) => Packs = SettingsXml.ReadChildElements(reader, null, GamePack.ReadXml);

    public void WriteXml(XmlWriter writer)
    {
        foreach (var pack in Packs) pack.WriteXml(writer);
    }
}
