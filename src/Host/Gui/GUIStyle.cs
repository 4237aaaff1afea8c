namespace Clueworks.Host.Gui;

/// <summary>How a GUI control draws its text.</summary>
public sealed class GUIStyle
{
    public GUIStyle() { }

    /// <summary>A copy of <paramref name="other"/> that can be changed on its own.</summary>
    public GUIStyle(GUIStyle other)
    {
        alignment = other.alignment;
        fontSize = other.fontSize;
        wordWrap = other.wordWrap;
        normal = new GUIStyleState { textColor = other.normal.textColor };
    }

    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Text height in pixels.</summary>
    public int fontSize = 14;
    public bool wordWrap = true;
    public GUIStyleState normal = new();
}
