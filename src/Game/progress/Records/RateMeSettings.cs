using System.Xml.Serialization;

namespace Clueworks;

/// <summary>The game's store page.</summary>
[XmlRoot("RateME")]
public partial class RateMeSettings
{
    [XmlAttribute("url")] public string URL = "";
}
