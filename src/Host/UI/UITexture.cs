namespace Clueworks.Host.UI;

public enum AspectRatioSource
{
    /// <summary>The picture is stretched to the widget.</summary>
    Free,
    /// <summary>The widget's height follows its width and the picture's proportions.</summary>
    BasedOnWidth,
    /// <summary>The widget's width follows its height and the picture's proportions.</summary>
    BasedOnHeight,
}

/// <summary>A whole picture: a content file (<see cref="texturePath"/>) or an image made at run time (<see cref="image"/>).</summary>
public sealed class UITexture : UIWidget
{
    public string texturePath = "";
    public AspectRatioSource keepAspectRatio = AspectRatioSource.Free;

    /// <summary>A decoded picture set by code (a downloaded image); drawn instead of <see cref="texturePath"/>.</summary>
    public ImageData? image;
}

/// <summary>A decoded picture: RGBA bytes, row by row from the top.</summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>Changes whenever the pixels are replaced, so a renderer knows to upload them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
