using System.Globalization;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The demo screen's button handler: each tap shows the localized "tapped" text on a label (with the count
/// from the second tap on) and writes the new text to the log; the back key is logged too.
/// </summary>
public sealed class DemoTapCounter : Component
{
    /// <summary>The label that changes.</summary>
    public UILabel? label;

    /// <summary>Localization key of the text shown after a tap.</summary>
    public string tappedKey = "Demo_Tapped";

    private int _taps;

    public int Taps => _taps;

    /// <summary>The demo has nowhere to go back to; it says that the back key arrived.</summary>
    protected override void Update()
    {
        if (Input.BackKeyDown) Log.Info("Demo back key pressed.");
    }

    /// <summary>Bound to the demo button's click.</summary>
    public void OnTap()
    {
        _taps++;
        if (!label.IsAlive())
        {
            Log.Warning("DemoTapCounter has no label to change.");
            return;
        }
        // The label keeps its localizer: a language switch then re-reads the new key, not the old one.
        if (label!.GetComponent<UILocalize>() is { } localize) localize.key = tappedKey;
        var text = Localization.Get(tappedKey);
        if (_taps > 1) text += string.Format(CultureInfo.InvariantCulture, " ({0})", _taps);
        label.text = text;
        Log.Info($"Demo label changed: {text}");
    }
}
