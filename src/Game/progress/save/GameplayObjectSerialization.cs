/*
 * Holds one gameplay object's saved state; writing passes this instance to SavedDataXml, while
 * reading fills it from a second, parsed instance.
 */
using System.Xml.Serialization;
using Clueworks.Math;

namespace Clueworks;

/// <summary>The saved state of one gameplay object: "SavedData/GameplayObjects/GO{ID}.xml".</summary>
[XmlRoot("GameplayObjectSerialization")]
public class GameplayObjectSerialization : IXmlSerialization
{
    [XmlAttribute("ID")] public int ID;
    [XmlElement("position")] public Vector2i position = new(0, 0);
    [XmlAttribute("rotation")] public int rotation;
    [XmlAttribute("isClicked")] public bool isClicked;
    [XmlAttribute("isActive")] public bool isActive;
    [XmlAttribute("isVisible")] public bool isVisible;
    /// <summary>
    /// Stored as one "int" child per entry, in list order: 4 and 7 give two children.
    /// </summary>
    [XmlArray("operationsIds"), XmlArrayItem("int")] public List<int> operationsIds = new();

    public void WriteFile(string path) => SavedDataXml.Write(path, this);

    public void ReadFile(string path)
    {
        // If this throws, the instance keeps its old values. A new field must also be copied
        // below, or reading leaves it unchanged.
        var read = SavedDataXml.Read<GameplayObjectSerialization>(path);
        ID = read.ID;
        position = read.position;
        rotation = read.rotation;
        isClicked = read.isClicked;
        isActive = read.isActive;
        isVisible = read.isVisible;
        operationsIds = new List<int>(read.operationsIds);
    }
}
