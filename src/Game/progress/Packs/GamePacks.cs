using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using SettingsSystem;

namespace Clueworks;

/// <summary>The pack file: every pack and level of the game, in play order, with the progress of each level.</summary>
[XmlRoot("Packs")]
public class GamePacks : IXmlSerializable, ICheckedRecord
{
    public List<GamePack> Packs = new();

    public XmlSchema? GetSchema() => null;

    /// <summary>A pack file without packs, or with a pack of no levels, leaves nothing to play: it is damaged.</summary>
    public string? FindProblem()
    {
        if (Packs.Count == 0) return "The pack file holds no pack.";
        for (int p = 0; p < Packs.Count; p++)
            if (Packs[p].LevelCount == 0) return $"Pack {p} ('{Packs[p].PackName}') has no level.";
        return null;
    }

    public void ReadXml(XmlReader reader) => Packs = SettingsXml.ReadChildElements(reader, null, GamePack.ReadXml);

    public void WriteXml(XmlWriter writer)
    {
        foreach (var pack in Packs) pack.WriteXml(writer);
    }
}
