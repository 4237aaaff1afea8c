namespace Clueworks;

/// <summary>Kinds of action, for level tooling; the game does not decide anything by it.</summary>
public enum GameplayActionType
{
    Null = 0,
    RemoveObject = 1,
    ShowObject = 2,
    StartMinigame = 3,
    ChangeLocation = 4,
    ChangeLevel = 5,
    ShowMessage = 6,
    AddObjectToInventory = 7,
    ActivateObject = 8,
    DeactivateObject = 9,
    ChangePosition = 10,
    ChangeRotation = 11,
    ChangeColor = 12,
}
