/*
 * Holds the texts and the feed switch of a share as XML attributes of one root element;
 * ApplicationSettings preloads it after the other records.
 */
using System.Xml.Serialization;

namespace Clueworks;

/// <summary>What a share of the game shows.</summary>
[XmlRoot("FacebookSettings")]
public partial class FacebookSettings
{
    [XmlAttribute("link")] public string Link = "";
    [XmlAttribute("name")] public string Name = "";
    [XmlAttribute("caption")] public string Caption = "";
    [XmlAttribute("description")] public string Description = "";
    [XmlAttribute("picture")] public string Picture = "";
    [XmlAttribute("uifeed")] public bool UIFeed;
}
