namespace Clueworks.UILogic;

/// <summary>The look of a level tile.</summary>
public enum UILevelState
{
    level_Complete = 0,
    level_Open = 1,
    level_Close = 2,
}
