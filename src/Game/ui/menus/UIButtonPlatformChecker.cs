using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// Hides a button that the platform does not offer: sharing nowhere, the bonus menu on Android, more games
/// everywhere but Android.
/// </summary>
public class UIButtonPlatformChecker : Component
{
    /// <summary>Which store or social button this is, for the platforms that show it.</summary>
    public enum UIButtonType
    {
        btn_MoreGames = 0,
        btn_Bonus = 1,
        btn_Facebook = 2,
    }

    public UIButtonType currentButtonType = UIButtonType.btn_Bonus;

    protected override void Awake()
    {
        if (!IsShown(currentButtonType, MenuNavigation.IsAndroid)) gameObject.SetActive(false);
    }

    /// <summary>Whether a button of <paramref name="type"/> is offered on Android or elsewhere.</summary>
    public static bool IsShown(UIButtonType type, bool android) => type switch
    {
        UIButtonType.btn_Facebook => false,
        UIButtonType.btn_Bonus => !android,
        UIButtonType.btn_MoreGames => android,
        _ => true,
    };
}
