namespace Clueworks.Minigame;

/// <summary>The moments of a minigame that its operations can be bound to.</summary>
public enum MinigameEvent
{
    /// <summary>Each time the minigame starts.</summary>
    RunMiniGame = 0,
    /// <summary>The first start only.</summary>
    RunMiniGameFirstTime = 1,
    /// <summary>Every later start.</summary>
    RunMiniGameNotFirstTime = 2,
    /// <summary>When its win rule is met.</summary>
    WinMinigame = 3,
    /// <summary>When it stops, its location being left.</summary>
    LeaveMinigame = 4,
}
