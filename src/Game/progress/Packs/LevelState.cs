namespace Clueworks;

/// <summary>Progress of one level; stored by name. States only move forward.</summary>
public enum LevelState
{
    Level_Close = 2,
    Level_Open = 3,
    Level_Complete = 4,
}
