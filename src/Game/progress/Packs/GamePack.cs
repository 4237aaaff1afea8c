/*
 * Holds a pack's levels in play order and converts them to and from the pack file's XML. Reading
 * and writing must agree on the element and attribute names, and each level handles its own
 * element.
 */
using System.Xml;
using Clueworks.Host;
using SettingsSystem;

namespace Clueworks;

/// <summary>One pack: a named, ordered list of levels.</summary>
public class GamePack
{
    private string packName = "";
    /// <summary>
    /// Null only after the parameterless constructor; ReadXml and the other constructor always set
    /// a list.
    /// </summary>
    private List<GameLevel>? levelList;

    public GamePack() { }

    public GamePack(string nameKey, IEnumerable<GameLevel> levels)
    {
        packName = nameKey;
        // Copies the list but shares the GameLevel objects, so a change to a level's state shows
        // in both.
        levelList = new List<GameLevel>(levels);
    }

    public string PackName
    {
        get => packName;
        set => packName = value;
    }

    public int GetLevelsCount()
    {
        if (levelList == null)
        {
            Log.Error("Levels was not loaded for current pack");
            // Tells a missing list from an empty one, which gives 0; callers doing arithmetic on
            // the count must allow for -1.
            return -1;
        }
        return levelList.Count;
    }

    /// <summary>The number of levels, 0 without a list (and without the log line).</summary>
    public int LevelCount => levelList?.Count ?? 0;

    public GameLevel? GetLevelByIndex(int index)
    {
        // Valid indexes run from 0 to the count minus one: with five levels, 5 is logged and gives
        // null.
        if (levelList == null || index < 0 || index >= levelList.Count)
        {
            Log.Error("Incorrect index - more than levels in GamePack");
            return null;
        }
        return levelList[index];
    }

    /// <summary>Reads one "Pack" element, the reader standing on it, and moves past it.</summary>
    public static GamePack ReadXml(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "Pack")
            throw new XmlException($"Expected a Pack element, found {reader.NodeType} '{reader.LocalName}'.");
        var pack = new GamePack { packName = reader.GetAttribute("packNameKey")!, levelList = new List<GameLevel>() };
        if (reader.IsEmptyElement || !reader.ReadToDescendant("PackLevelsList"))
            throw new XmlException($"Pack '{pack.packName}' has no PackLevelsList.");
        pack.levelList = SettingsXml.ReadChildElements(reader, null, GameLevel.ReadXml);
        reader.MoveToContent();
        // Consumes the Pack's end tag so the reader stands after the pack. Another element
        // following PackLevelsList makes this throw an XmlException.
        reader.ReadEndElement();
        return pack;
    }

    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement("Pack");
        writer.WriteAttributeString("packNameKey", packName);
        writer.WriteStartElement("PackLevelsList");
        // A null list is written like an empty one, keeping the PackLevelsList element that
        // ReadXml insists on.
        foreach (var level in levelList ?? new List<GameLevel>()) level.WriteXml(writer);
        writer.WriteFullEndElement();
        writer.WriteEndElement();
    }
}
