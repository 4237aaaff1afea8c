using System.Globalization;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The demo screen's button handler: counts taps and shows the count on a label.</summary>
public sealed class DemoTapCounter : Component
{
    /// <summary>The label that shows the count.</summary>
    public UILabel? label;

    /// <summary>The label's text, with {0} for the number of taps.</summary>
    public string textFormat = "Taps: {0}";

    private int _taps;

    public int Taps => _taps;

    /// <summary>Bound to the demo button's click.</summary>
    public void OnTap()
    {
        _taps++;
        var text = string.Format(CultureInfo.InvariantCulture, textFormat, _taps);
        if (label.IsAlive()) label!.text = text;
        Log.Info($"Demo label changed: {text}");
    }
}
