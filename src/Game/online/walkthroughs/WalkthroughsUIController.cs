using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>The look of one walkthrough tile: frame, ribbon and button by the level's state, its picture and its name; a lock on a closed level.</summary>
public class WalkthroughsUIController : Component
{
    public UISprite? frame;
    public UISprite? levelImage;
    public UISprite? ribbon;
    public UILabel? caption;
    /// <summary>Shown on a closed level only; may be empty.</summary>
    public UISprite? lockIcon;
    [NonSerializedField] public UIWalkthroughsState walkthroughsState = UIWalkthroughsState.walkthroughs_Close;

    public void SetWalkthroughsState(UIWalkthroughsState state)
    {
        walkthroughsState = state;
        // The walkthrough tiles wear the level list's colours.
        var (frameSprite, ribbonSprite) = LevelUIController.Looks(state switch
        {
            UIWalkthroughsState.walkthroughs_Complete => UILevelState.level_Complete,
            UIWalkthroughsState.walkthroughs_Open => UILevelState.level_Open,
            _ => UILevelState.level_Close,
        });
        if (frame.IsAlive()) frame!.spriteName = frameSprite;
        if (ribbon.IsAlive()) ribbon!.spriteName = ribbonSprite;
        if (GetComponent<UIButton>() is { } button) button.normalSprite = frameSprite;
        if (lockIcon.IsAlive()) lockIcon!.enabled = state == UIWalkthroughsState.walkthroughs_Close;
    }

    public UIWalkthroughsState GetWalkthroughsState() => walkthroughsState;

    /// <summary>The tile state of a level state.</summary>
    public static UIWalkthroughsState StateOf(LevelState state) => state switch
    {
        LevelState.Level_Complete => UIWalkthroughsState.walkthroughs_Complete,
        LevelState.Level_Open => UIWalkthroughsState.walkthroughs_Open,
        _ => UIWalkthroughsState.walkthroughs_Close,
    };

    public void SetCaption(string text)
    {
        if (caption.IsAlive()) caption!.text = text;
    }

    /// <summary>Shows the picture <paramref name="imgAtlasName"/>, at the tile's laid-out size when <paramref name="bSizeAsInTemplate"/>.</summary>
    public void SetBackgroundImage(string imgAtlasName, bool bSizeAsInTemplate)
        => TilePicture.Set(levelImage, imgAtlasName, bSizeAsInTemplate);
}
