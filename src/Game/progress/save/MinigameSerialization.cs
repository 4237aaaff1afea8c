using System.Xml.Serialization;

namespace Clueworks;

/// <summary>Whether one minigame is won: "SavedData/Minigames/MG{ID}.xml", ID being its location identifier.</summary>
[XmlRoot("MinigameSerialization")]
public class MinigameSerialization : IXmlSerialization
{
    [XmlAttribute("ID")] public int ID;
    [XmlAttribute("State")] public bool state;

    public void WriteFile(string path) => SavedDataXml.Write(path, this);

    public void ReadFile(string path)
    {
        var read = SavedDataXml.Read<MinigameSerialization>(path);
        ID = read.ID;
        state = read.state;
    }
}
