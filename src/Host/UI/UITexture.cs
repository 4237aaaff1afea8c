namespace Clueworks.Host.UI;

/// <summary>A whole picture: a content file (<see cref="texturePath"/>) or an image made at run time (<see cref="image"/>).</summary>
public sealed class UITexture : UIWidget
{
    public string texturePath = "";
    public AspectRatioSource keepAspectRatio = AspectRatioSource.Free;

    /// <summary>A decoded picture set by code (a downloaded image); drawn instead of <see cref="texturePath"/>.</summary>
    public ImageData? image;
}
