using System.Xml.Serialization;
using SettingsSystem;

namespace Clueworks;

/// <summary>Where the player is: the current level within its pack, −1 for none.</summary>
[XmlRoot("UserData")]
[AllAttributesRequired]
public class UserData
{
    [XmlAttribute("savedlevelindex")] public int SavedLevelIndex = -1;
}
