using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The small window that tells how a share went; a tap closes it.</summary>
public class FacebookSharingTemplateController : Component
{
    /// <summary>How a share went.</summary>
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
        var key = success ? "facebook_success_shared" : "facebook_failed_shared";
        if (label.IsAlive())
        {
            // The label's localizer would put its own key back on a language switch; it follows this one instead.
            if (label!.GetComponent<UILocalize>() is { } localize) localize.key = key;
            label.text = Localization.Get(key);
        }
        if (wrongSprite.IsAlive()) wrongSprite!.spriteName = success ? "icon_correct" : "icon_error";
    }

    public void OnClick() => Destroy(gameObject);
}
