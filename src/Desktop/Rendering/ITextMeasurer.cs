namespace Clueworks.Desktop.Rendering;

/// <summary>Text sizes in pixels of a font at a pixel size.</summary>
public interface ITextMeasurer
{
    float Width(string text, int pixelSize, bool bold);
    float LineHeight(int pixelSize, bool bold);
}
