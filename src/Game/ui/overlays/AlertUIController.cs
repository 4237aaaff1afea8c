/*
 * Shows or hides the no-internet window and keeps the shared blackout in step with it.
 * SetAlertState does all the work, and a tap goes back through it to close. Each opening adds one
 * request to BlackoutController's counter and each closing takes one back, so the calls must pair
 * up: from zero, two openings and one closing leave the counter at 1 and the screen dark.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The small window that says the internet is not available, over the darkened screen; a tap closes it.</summary>
public class AlertUIController : Component
{
    public const string strSignError = "icon_error";
    public const string MessageKey = "internet_is_not_available";
    public static readonly Color ErrorColor = new(1.0f, 0.3019608f, 0.3019608f, 1f);

    public UISprite? signMask;
    public UILabel? resultCaption;
    public UILabel? loadingText;
    public UIPanel? alertPanel;
    public UISprite? background;
    [NonSerializedField] public UIMiniMenuState menuState = UIMiniMenuState.state_Close;

    public void SetAlertState(UIMiniMenuState newState)
    {
        menuState = newState;
        // A state without a case here is stored but changes nothing on screen.
        switch (newState)
        {
            case UIMiniMenuState.state_InternetError:
                if (signMask.IsAlive())
                {
                    signMask!.spriteName = strSignError;
                    signMask.enabled = true;
                }
                if (loadingText.IsAlive()) loadingText!.enabled = false;
                if (resultCaption.IsAlive())
                {
                    resultCaption!.text = Localization.Get(MessageKey);
                    resultCaption.color = ErrorColor;
                    resultCaption.enabled = true;
                }
                if (background.IsAlive()) background!.gameObject.SetActive(true);
                gameObject.SetActive(true);
                // Passing this object moves the shared darkening sprite under this window.
                BlackoutController.SetEnableBlackout(true, gameObject);
                break;
            case UIMiniMenuState.state_Close:
                BlackoutController.SetEnableBlackout(false);
                gameObject.SetActive(false);
                break;
        }
    }

    public void OnClick()
    {
        // The check keeps a tap on a window that is not open from taking back a blackout request
        // that another requester still holds.
        if (menuState == UIMiniMenuState.state_InternetError) SetAlertState(UIMiniMenuState.state_Close);
    }
}
