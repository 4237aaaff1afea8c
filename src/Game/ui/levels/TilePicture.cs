using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The picture of a level tile: named after the level's scene, shown at the size the tile was laid out with.</summary>
public static class TilePicture
{
    public static void Set(UISprite? image, string imgAtlasName, bool bSizeAsInTemplate)
    {
        if (!image.IsAlive()) return;
        int width = image!.width, height = image.height;
        image.spriteName = imgAtlasName;
        if (!bSizeAsInTemplate) return;
        image.width = width;
        image.height = height;
    }
}
