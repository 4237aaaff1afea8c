using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The loading screen: whenever it shows, it puts itself in front of the scene's camera.</summary>
public class LoadingScreenController : Component
{
    /// <summary>True while the screen fades in and the scene it covers waits to be left.</summary>
    [NonSerializedField] public bool holdsLoad;

    protected override void OnEnable() => OverlayPlacement.InFrontOfCamera(gameObject);
}
