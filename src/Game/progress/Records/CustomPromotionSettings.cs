/*
 * Holds three addresses as XML attributes of one root element; ApplicationSettings maps the type
 * to a key and preloads it.
 */
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>Addresses of the cross-promotion document per platform.</summary>
[XmlRoot("CustomPromotionSettings")]
public partial class CustomPromotionSettings
{
    [XmlAttribute("xmlurl")] public string XmlURL = "";
    [XmlAttribute("xmlserverandroidurl")] public string XmlServerAndroidUrl = "";
    [XmlAttribute("xmlserveriosurl")] public string XmlServerIosUrl = "";
}
