/*
 * Holds one item's identifier and three flags as XML attributes; SavedStateFiles fills it from a
 * live item and later passes the flags to that item's RestoreValues.
 */
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>The saved state of one inventory item: "SavedData/InventoryObjects/IO{ID}.xml".</summary>
[XmlRoot("InventoryObjectSerialization")]
public class InventoryObjectSerialization : IXmlSerialization
{
    [XmlAttribute("ID")] public int ID;
    [XmlAttribute("isClicked")] public bool isClicked;
    [XmlAttribute("isActive")] public bool isActive;
    [XmlAttribute("isVisible")] public bool isVisible;

    public void WriteFile(string path) => SavedDataXml.Write(path, this);

    public void ReadFile(string path)
    {
        // Reads into a separate record first, so a failed read throws before any field here
        // changes.
        var read = SavedDataXml.Read<InventoryObjectSerialization>(path);
        ID = read.ID;
        isClicked = read.isClicked;
        isActive = read.isActive;
        isVisible = read.isVisible;
    }
}
