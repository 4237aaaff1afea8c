using System.Xml.Serialization;
using SettingsSystem;

namespace Clueworks;

/// <summary>The player's preferences: music and effects muted, advertising shown.</summary>
[XmlRoot("UserPrefs")]
[AllAttributesRequired]
public class UserPrefs
{
    [XmlAttribute("mutemusic")] public bool MuteMusic;
    [XmlAttribute("mutesfx")] public bool MuteSFX;
    [XmlAttribute("isadenable")] public bool IsAdEnable;
}
