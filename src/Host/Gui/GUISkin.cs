using Clueworks.Host.UI;

namespace Clueworks.Host.Gui;

/// <summary>The styles the GUI controls use when none is given.</summary>
public sealed class GUISkin
{
    public GUIStyle label = new() { alignment = TextAnchor.UpperLeft, wordWrap = true };
    public GUIStyle button = new() { alignment = TextAnchor.MiddleCenter, wordWrap = false };
    public GUIStyle box = new() { alignment = TextAnchor.UpperCenter, wordWrap = false };
    public GUIStyle window = new() { alignment = TextAnchor.UpperCenter, wordWrap = false };

    /// <summary>Fill of buttons, boxes and windows.</summary>
    public Color controlColor = new(0.22f, 0.22f, 0.25f, 0.9f);
    public Color hoverColor = new(0.32f, 0.32f, 0.36f, 0.95f);
}
