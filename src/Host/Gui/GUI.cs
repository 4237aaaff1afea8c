using Clueworks.Host.Rendering;
using Clueworks.Host.UI;

namespace Clueworks.Host.Gui;

/// <summary>
/// The immediate-mode GUI, called from a component's OnGUI: each call draws its control for this frame, in
/// screen pixels from the top left, over everything else. Buttons answer the pointer: a press and release
/// inside the same button is a click.
/// </summary>
public static class GUI
{
    /// <summary>Tint of everything drawn next (text colour and fills are multiplied by it).</summary>
    public static Color color = Color.white;

    public static GUISkin skin = new();

    static GUI() => Engine.RegisterStaticReset(() => { color = Color.white; skin = new GUISkin(); });

    public delegate void WindowFunction(int id);

    private static GuiFrame Frame => GuiFrame.For(Engine.Current);

    public static void Label(Rect position, string text) => Label(position, text, skin.label);

    public static void Label(Rect position, string text, GUIStyle style)
    {
        var frame = Frame;
        frame.Add(Text("Label", frame.ToScreen(position), text, style));
    }

    public static void Box(Rect position, string text)
    {
        var frame = Frame;
        var r = frame.ToScreen(position);
        frame.Add(new GuiCommand(GuiCommandKind.Fill, "Box", r, skin.controlColor * color));
        if (text.Length > 0) frame.Add(Text("Box", r, text, skin.box));
    }

    /// <summary>A box showing a texture stretched over it.</summary>
    public static void Box(Rect position, Texture2D texture)
    {
        var frame = Frame;
        frame.Add(new GuiCommand(GuiCommandKind.Texture, "Box", frame.ToScreen(position), color, Texture: texture));
    }

    public static void DrawTexture(Rect position, Texture2D? texture, ScaleMode scaleMode = ScaleMode.StretchToFill)
    {
        if (texture == null) return;
        var frame = Frame;
        frame.Add(new GuiCommand(GuiCommandKind.Texture, "DrawTexture", frame.ToScreen(position), color, Texture: texture, ScaleMode: scaleMode));
    }

    /// <summary>A button with a caption; true in the frame it was clicked.</summary>
    public static bool Button(Rect position, string text)
    {
        var frame = Frame;
        var r = frame.ToScreen(position);
        bool clicked = frame.Click(r);
        frame.Add(new GuiCommand(GuiCommandKind.Fill, "Button", r, (frame.Hovered(r) ? skin.hoverColor : skin.controlColor) * color));
        frame.Add(Text("Button", r, text, skin.button));
        return clicked;
    }

    /// <summary>
    /// A window: a box with a title whose content <paramref name="func"/> draws in the window's coordinates.
    /// Returns the window's rectangle, moved when the player drags it by a <see cref="DragWindow"/> area.
    /// </summary>
    public static Rect Window(int id, Rect clientRect, WindowFunction func, string text)
    {
        var frame = Frame;
        var rect = frame.BeginWindow(id, clientRect);
        try
        {
            frame.Add(new GuiCommand(GuiCommandKind.Fill, "Window", rect, skin.controlColor * color));
            if (text.Length > 0) frame.Add(Text("Window", rect, text, skin.window));
            func(id);
        }
        finally
        {
            frame.EndWindow();
        }
        return rect;
    }

    /// <summary>Inside a window function: the window can be dragged by this area (window coordinates).</summary>
    public static void DragWindow(Rect position) => Frame.DragArea(position);

    private static GuiCommand Text(string control, Rect r, string text, GUIStyle style) =>
        new(GuiCommandKind.Label, control, r, style.normal.textColor * color, text, Alignment: style.alignment,
            FontSize: style.fontSize, WordWrap: style.wordWrap);
}
