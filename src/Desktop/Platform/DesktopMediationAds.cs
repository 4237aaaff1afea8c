using Clueworks.Host;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// The desktop's ad mediation: no ad network is reachable from a desktop build, so the game's own house ads
/// stand in (the 320 x 50 banner and the in-game overlays); the service says so once in the log.
/// </summary>
public sealed class DesktopMediationAds : HouseMediationAds
{
    public override void ValidateIntegration() => Log.Info("Desktop ads: house banners and in-game overlays, no ad network.");
}
