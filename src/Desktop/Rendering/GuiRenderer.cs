/*
 * Replays the GUI commands recorded for the host through the shared quad batch. Draw sets the
 * viewport and a y-down pixel projection, opens the batch, passes each command to DrawCommand in
 * recorded order, so later ones cover earlier ones, and closes the batch. Fills and textures
 * become single quads, while text is wrapped, aligned and drawn line by line by the font through
 * the same batch. Colours are premultiplied once per command, before any drawing.
 */
using Clueworks.Host;
using Clueworks.Host.Gui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using HostRect = Clueworks.Host.Rendering.Rect;

namespace Clueworks.Desktop.Rendering;

/// <summary>
/// Draws what the immediate-mode GUI recorded this frame, in screen pixels from the top left, over the whole
/// target: fills, textures (stretched, fitted or cropped) and text wrapped and cut off at its rectangle.
/// </summary>
internal sealed class GuiRenderer
{
    private readonly QuadBatch _batch;
    private readonly TextureStore _textures;
    private readonly FontLibrary _fonts;

    public GuiRenderer(QuadBatch batch, TextureStore textures, FontLibrary fonts)
    {
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Draws the host's GUI of this frame; returns the commands drawn.</summary>
    public int Draw(EngineHost host, int width, int height)
    {
        var commands = GuiFrame.For(host).Commands;
        if (commands.Count == 0) return 0;
        _batch.GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, width, height, 0, -1f, 1f));
        foreach (var c in commands)
        {
            // Caught per command, so one that throws is logged, the rest are still drawn and the
            // batch still reaches its End.
            try { DrawCommand(c); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        _batch.End();
        return commands.Count;
    }

    private void DrawCommand(GuiCommand c)
    {
        var r = c.Rect;
        var color = UIRenderer.Premultiply(c.Color, c.Color.a);
        switch (c.Kind)
        {
            case GuiCommandKind.Fill:
                _batch.AddQuad(_textures.White, r.x, r.y, r.xMax, r.yMax, 0, 0, 1, 1, color);
                break;
            case GuiCommandKind.Texture when c.Texture != null:
                DrawTexture(_textures.Get(c.Texture.Image), r, c.ScaleMode, color);
                break;
            case GuiCommandKind.Label:
                DrawText(c, color);
                break;
        }
    }

    private void DrawTexture(Texture2D texture, HostRect r, ScaleMode mode, Color color)
    {
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        float x0 = r.x, y0 = r.y, x1 = r.xMax, y1 = r.yMax;
        // The floor on the height keeps a rectangle of zero height from dividing by zero.
        float rectAspect = r.width / System.Math.Max(1e-3f, r.height), texAspect = texture.Width / (float)texture.Height;
        if (mode == ScaleMode.ScaleAndCrop)
        {
            // Crops the longer side evenly by narrowing the texture coordinates: a 200x100 texture
            // in a 100x100 rectangle gives f = 0.5, so u runs from 0.25 to 0.75.
            if (texAspect > rectAspect) { float f = rectAspect / texAspect; u0 = (1 - f) / 2; u1 = 1 - u0; }
            else { float f = texAspect / rectAspect; v0 = (1 - f) / 2; v1 = 1 - v0; }
        }
        else if (mode == ScaleMode.ScaleToFit)
        {
            // Shrinks the quad instead and centres it: the same texture and rectangle give h = 50,
            // leaving 25 pixels free above and below.
            if (texAspect > rectAspect) { float h = r.width / texAspect; y0 = r.y + (r.height - h) / 2; y1 = y0 + h; }
            else { float w = r.height * texAspect; x0 = r.x + (r.width - w) / 2; x1 = x0 + w; }
        }
        // The projection is y-down here, so the quad's "bottom" corner is the top of the screen rectangle.
        _batch.AddQuad(texture, x0, y0, x1, y1, u0, v0, u1, v1, color);
    }

    private void DrawText(GuiCommand c, Color color)
    {
        if (c.Text.Length == 0 || !_fonts.IsAvailable) return;
        _fonts.Cover(c.Text);
        var font = _fonts.Get(c.FontSize, bold: false);
        if (font == null) return;
        var r = c.Rect;
        var lines = c.WordWrap
            ? TextWrapper.Wrap(c.Text, System.Math.Max(1f, r.width), s => font.MeasureString(s).X).Lines
            : new List<string>(c.Text.Replace("\r\n", "\n").Split('\n'));
        float lineHeight = font.LineHeight;
        // Lines below the rectangle are cut off, as the GUI clips its text.
        int count = System.Math.Min(lines.Count, System.Math.Max(1, (int)(r.height / lineHeight)));
        // Uses only the lines kept, so alignment places what is visible: height 50 with 20-pixel
        // lines keeps two, and a rectangle shorter than one line still shows one.
        float textHeight = count * lineHeight;
        // The alignment value reads as a three by three grid, row by row: 5 gives column 2 and row
        // 1, the right edge at middle height.
        int column = (int)c.Alignment % 3, row = (int)c.Alignment / 3;
        float top = row switch { 0 => r.y, 1 => r.y + (r.height - textHeight) / 2, _ => r.yMax - textHeight };
        for (int i = 0; i < count; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float w = font.MeasureString(line).X;
            float x = column switch { 0 => r.x, 1 => r.x + (r.width - w) / 2, _ => r.xMax - w };
            _batch.Transform = Matrix.Identity;
            font.DrawText(_batch, line, new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), color);
        }
    }
}
