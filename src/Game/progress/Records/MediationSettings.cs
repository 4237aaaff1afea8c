using System.Xml.Serialization;
using Clueworks.Host;

namespace Clueworks;

/// <summary>The banner mediation's application keys (configuration).</summary>
[XmlRoot("MediationSettings")]
public partial class MediationSettings
{
    [XmlAttribute("AndroidAppKey")] public string AndroidAppKey = "";
    [XmlAttribute("IOsAppKey")] public string IOsAppKey = "";

    /// <summary>The device's identifier; not stored.</summary>
    [XmlIgnore] public string UserId => Application.deviceUniqueIdentifier;
}
