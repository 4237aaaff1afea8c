namespace Clueworks.Host.Gui;

public enum GuiCommandKind
{
    /// <summary>A filled rectangle (a box, a button, a window).</summary>
    Fill,
    /// <summary>A texture stretched, fitted or cropped into the rectangle.</summary>
    Texture,
    Label,
}
