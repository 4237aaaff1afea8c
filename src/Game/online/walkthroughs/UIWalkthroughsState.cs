namespace Clueworks.UILogic;

/// <summary>The look of a walkthrough tile, from its level's state.</summary>
public enum UIWalkthroughsState
{
    walkthroughs_Close = 1,
    walkthroughs_Open = 2,
    walkthroughs_Complete = 3,
}
