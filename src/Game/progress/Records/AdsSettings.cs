using System.Xml.Serialization;

namespace Clueworks;

/// <summary>Application keys of further ad networks (configuration).</summary>
[XmlRoot("AdsSettings")]
public partial class AdsSettings
{
    [XmlAttribute("mopubadkey")] public string MoPubAdKey = "";
    [XmlAttribute("mopubintersticialkey")] public string MoPubIntersticialKey = "";
    [XmlAttribute("vunglekey")] public string VungleKey = "";

    /// <summary>The rewarded-video service's game identifier, a numeric string.</summary>
    [XmlAttribute("rewardedvideogameid")] public string RewardedVideoGameId = "";
}
