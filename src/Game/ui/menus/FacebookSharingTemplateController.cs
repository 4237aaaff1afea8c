using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The small window that tells how a share went; a tap closes it.</summary>
public class FacebookSharingTemplateController : Component
{
    public enum FacebookAlertType
    {
        alertSuccess = 0,
        alertFaild = 1,
    }

    public UILabel? label;
    public UISprite? wrongSprite;

    protected override void Start() => OverlayPlacement.InFrontOfCamera(gameObject);

    public void SetUIType(FacebookAlertType facebookAlertType)
    {
        bool success = facebookAlertType == FacebookAlertType.alertSuccess;
        Log.Info(success ? "+++ alert" : "Failed alert");
        if (label.IsAlive()) label!.text = Localization.Get(success ? "facebook_success_shared" : "facebook_failed_shared");
        if (wrongSprite.IsAlive()) wrongSprite!.spriteName = success ? "icon_correct" : "icon_error";
    }

    public void OnClick() => Destroy(gameObject);
}
