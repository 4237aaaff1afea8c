namespace Clueworks.UILogic;

/// <summary>What the watch-video screen is busy with; it opens the link and returns at once, so only the default is used.</summary>
public enum VideoProcessState
{
    videoDefault = 0,
    showVungle = 1,
    showMopub = 2,
    showWalkthrough = 3,
}
