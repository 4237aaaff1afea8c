using Clueworks.Host.UI;

namespace Clueworks.Host.Gui;

/// <summary>The look of a GUI style in its normal state.</summary>
public sealed class GUIStyleState
{
    public Color textColor = Color.white;
}
