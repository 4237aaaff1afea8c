using System.Xml.Serialization;

namespace Clueworks;

/// <summary>Application keys of further ad networks (configuration).</summary>
[XmlRoot("AdsSettings")]
public partial class AdsSettings
{
    [XmlAttribute("mopubadkey")] public string MoPubAdKey = "";
    [XmlAttribute("mopubintersticialkey")] public string MoPubIntersticialKey = "";
    [XmlAttribute("vunglekey")] public string VungleKey = "";
}
