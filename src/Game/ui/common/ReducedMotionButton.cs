using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The reduced-motion switch of a menu: a tap turns every motion of the game on or off (kept in the
/// preferences, saved at once), and the caption below the button says which is on. Bind the button's click
/// to <see cref="Toggle"/>.
/// </summary>
public class ReducedMotionButton : Component
{
    public const string FullKey = "motion_on";
    public const string ReducedKey = "motion_off";

    /// <summary>The caption that reads "Motion: full" or "Motion: reduced".</summary>
    public UILabel? caption;

    protected override void OnEnable() => ShowCaption();

    public void Toggle()
    {
        var prefs = Engine.Current.Prefs;
        bool reduced = !MotionPreference.IsReduced(prefs);
        MotionPreference.SetReduced(prefs, reduced);
        prefs.Save();
        Log.Info(reduced ? "Motion reduced." : "Motion full.");
        ShowCaption();
    }

    private void ShowCaption()
    {
        if (caption == null) return;
        var key = MotionPreference.Reduced ? ReducedKey : FullKey;
        // A localizer on the caption would put back its own key on a language switch; it follows ours instead.
        if (caption.GetComponent<UILocalize>() is { } localize) localize.key = key;
        caption.text = Localization.Get(key);
    }
}
