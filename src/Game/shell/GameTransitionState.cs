/// <summary>Where the player is.</summary>
public enum GameTransitionState
{
    OnLevel = 0,
    MainMenu = 1,
    GameFinish = 2,
}
