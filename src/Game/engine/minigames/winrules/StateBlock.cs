namespace Clueworks.Minigame.WinRules.StateRule;

/// <summary>One object of a state puzzle and the active and visible flags it must have.</summary>
[Serializable]
public class StateBlock
{
    public GameplayObject? gameplayObject;
    public bool isActive = true;
    public bool isVisible = true;

    /// <summary>The object has the block's flags now.</summary>
    public bool IsMatched => gameplayObject!.IsActive == isActive && gameplayObject.IsVisible == isVisible;
}
