using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The loading screen: whenever it shows, it puts itself in front of the scene's camera.</summary>
public class LoadingScreenController : Component
{
    protected override void OnEnable() => OverlayPlacement.InFrontOfCamera(gameObject);
}
