using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>Marks a sharing button.</summary>
public class FacebookButton : Component
{
}
