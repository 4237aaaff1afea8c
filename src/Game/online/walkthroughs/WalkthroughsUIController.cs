using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The look of one walkthrough tile, by the level's state, in the level list's colours.</summary>
public class WalkthroughsUIController : LevelTileLook
{
    [NonSerializedField] public UIWalkthroughsState walkthroughsState = UIWalkthroughsState.walkthroughs_Close;

    public void SetWalkthroughsState(UIWalkthroughsState state)
    {
        walkthroughsState = state;
        ShowLook(state switch
        {
            UIWalkthroughsState.walkthroughs_Complete => UILevelState.level_Complete,
            UIWalkthroughsState.walkthroughs_Open => UILevelState.level_Open,
            _ => UILevelState.level_Close,
        });
    }

    public UIWalkthroughsState GetWalkthroughsState() => walkthroughsState;

    /// <summary>The tile state of a level state.</summary>
    public static UIWalkthroughsState StateOf(LevelState state) => state switch
    {
        LevelState.Level_Complete => UIWalkthroughsState.walkthroughs_Complete,
        LevelState.Level_Open => UIWalkthroughsState.walkthroughs_Open,
        _ => UIWalkthroughsState.walkthroughs_Close,
    };

    public void SetCaption(string text) => ShowCaption(text);
}
