namespace Clueworks.Host.UI;

/// <summary>A whole picture: a content file (<see cref="texturePath"/>) or an image made at run time (<see cref="image"/>).</summary>
public sealed class UITexture : UIWidget
{
    public string texturePath = "";
    public AspectRatioSource keepAspectRatio = AspectRatioSource.Free;

    /// <summary>A decoded picture set by code (a downloaded image); drawn instead of <see cref="texturePath"/>.</summary>
    public ImageData? image;

    /// <summary>Width ÷ height the widget keeps when <see cref="keepAspectRatio"/> is not free.</summary>
    public float aspectRatio = 1f;

    /// <summary>Sets the kept ratio; the side that follows the other is recomputed from it (a free widget keeps its size).</summary>
    public void SetAspectRatio(float ratio)
    {
        if (!(ratio > 0f) || float.IsInfinity(ratio)) return;
        aspectRatio = ratio;
        if (keepAspectRatio == AspectRatioSource.BasedOnHeight)
            width = System.Math.Max(1, (int)MathF.Round(height * ratio));
        else if (keepAspectRatio == AspectRatioSource.BasedOnWidth)
            height = System.Math.Max(1, (int)MathF.Round(width / ratio));
    }
}
