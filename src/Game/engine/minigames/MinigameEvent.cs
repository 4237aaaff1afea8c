namespace Clueworks.Minigame;

/// <summary>The moments of a minigame that its operations can be bound to.</summary>
public enum MinigameEvent
{
    RunMiniGame = 0,
    RunMiniGameFirstTime = 1,
    RunMiniGameNotFirstTime = 2,
    WinMinigame = 3,
    LeaveMinigame = 4,
}
