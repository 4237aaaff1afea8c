using Clueworks.Host.Rendering;
using Clueworks.Host.UI;

namespace Clueworks.Host.Gui;

/// <summary>
/// One thing the GUI drew this frame, in screen pixels from the top left. <see cref="Control"/> says which
/// control made it ("Label", "Button", "Box", "Window", "DrawTexture").
/// </summary>
public sealed record GuiCommand(GuiCommandKind Kind, string Control, Rect Rect, Color Color, string Text = "",
    Texture2D? Texture = null, ScaleMode ScaleMode = ScaleMode.StretchToFill, TextAnchor Alignment = TextAnchor.UpperLeft,
    int FontSize = 14, bool WordWrap = true);
