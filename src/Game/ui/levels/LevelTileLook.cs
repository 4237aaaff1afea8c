using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The look of a level tile, shared by the level list and the walkthrough list: frame, ribbon and button in the
/// colours of the level's state, its picture and its name, and a lock on a closed level.
/// </summary>
public abstract class LevelTileLook : Component
{
    public UISprite? frame;
    public UISprite? levelImage;
    public UISprite? ribbon;
    public UILabel? caption;
    /// <summary>Shown on a closed level only; may be empty.</summary>
    public UISprite? lockIcon;

    /// <summary>The frame (also the button's normal sprite) and ribbon of each state.</summary>
    public static (string Frame, string Ribbon) Looks(UILevelState state) => state switch
    {
        UILevelState.level_Complete => ("frame_complete", "ribbon_green"),
        UILevelState.level_Open => ("frame", "ribbon_blue"),
        _ => ("frame_close", "ribbon_gray"),
    };

    protected void ShowLook(UILevelState state)
    {
        var (frameSprite, ribbonSprite) = Looks(state);
        if (frame.IsAlive()) frame!.spriteName = frameSprite;
        if (ribbon.IsAlive()) ribbon!.spriteName = ribbonSprite;
        if (GetComponent<UIButton>() is { } button) button.normalSprite = frameSprite;
        if (lockIcon.IsAlive()) lockIcon!.enabled = state == UILevelState.level_Close;
    }

    protected void ShowCaption(string text)
    {
        if (caption.IsAlive()) caption!.text = text;
    }

    /// <summary>Shows the picture <paramref name="imgAtlasName"/>, at the tile's laid-out size when <paramref name="bSizeAsInTemplate"/>.</summary>
    public void SetBackgroundImage(string imgAtlasName, bool bSizeAsInTemplate)
    {
        if (!levelImage.IsAlive()) return;
        int width = levelImage!.width, height = levelImage.height;
        levelImage.spriteName = imgAtlasName;
        if (!bSizeAsInTemplate) return;
        levelImage.width = width;
        levelImage.height = height;
    }
}
