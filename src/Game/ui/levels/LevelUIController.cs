using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The look of one level tile: frame, ribbon and button by the level's state, its picture and its name; a lock on a closed level.</summary>
public class LevelUIController : Component
{
    public UISprite? frame;
    public UISprite? levelImage;
    public UISprite? ribbon;
    public UILabel? caption;
    /// <summary>Shown on a closed level only; may be empty.</summary>
    public UISprite? lockIcon;
    [NonSerializedField] public UILevelState levelState = UILevelState.level_Close;

    public void SetLevelState(UILevelState currentLevelState)
    {
        levelState = currentLevelState;
        var (frameSprite, ribbonSprite) = Looks(currentLevelState);
        if (frame.IsAlive()) frame!.spriteName = frameSprite;
        if (ribbon.IsAlive()) ribbon!.spriteName = ribbonSprite;
        if (GetComponent<UIButton>() is { } button) button.normalSprite = frameSprite;
        if (lockIcon.IsAlive()) lockIcon!.enabled = currentLevelState == UILevelState.level_Close;
    }

    /// <summary>The frame (also the button's normal sprite) and ribbon of each state.</summary>
    public static (string Frame, string Ribbon) Looks(UILevelState state) => state switch
    {
        UILevelState.level_Complete => ("frame_complete", "ribbon_green"),
        UILevelState.level_Open => ("frame", "ribbon_blue"),
        _ => ("frame_close", "ribbon_gray"),
    };

    public UILevelState GetLevelState() => levelState;

    public void SetLevelCaption(string strCaption)
    {
        if (caption.IsAlive()) caption!.text = strCaption;
    }

    /// <summary>Shows the picture <paramref name="imgAtlasName"/>, at the tile's laid-out size when <paramref name="bSizeAsInTemplate"/>.</summary>
    public void SetBackgroundImage(string imgAtlasName, bool bSizeAsInTemplate)
        => TilePicture.Set(levelImage, imgAtlasName, bSizeAsInTemplate);
}
