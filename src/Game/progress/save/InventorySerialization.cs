/*
 * Keeps the carried items as a list of identifiers, whose order is the order in which
 * LevelSettingsHandler adds them back to the inventory.
 */
using System.Xml.Serialization;
using Clueworks.Host;

namespace Clueworks;

/// <summary>What the player carries, in inventory order: "SavedData/Inventory/InventoryList.xml".</summary>
[XmlRoot("InventorySerialization")]
public class InventorySerialization : IXmlSerialization
{
    [XmlArray("inventoryObjectsIds"), XmlArrayItem("int")] public List<int> inventoryObjectsIds = new();

    public void WriteFile(string path) => SavedDataXml.Write(path, this);

    public void ReadFile(string path)
    {
        var read = SavedDataXml.Read<InventorySerialization>(path);
        // Copies the list, so this record does not share it with the one just read.
        inventoryObjectsIds = new List<int>(read.inventoryObjectsIds);
        for (int i = 0; i < inventoryObjectsIds.Count; i++)
            Log.Info("inventoryObjectsIds" + i + " = " + inventoryObjectsIds[i]);
    }
}
