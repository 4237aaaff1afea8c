namespace Clueworks.Minigame.WinRules.RotationRule;

/// <summary>One object of a rotation puzzle and the angles (0 to 359 degrees) at which it counts as turned right.</summary>
[Serializable]
public class RotationBlock
{
    public GameplayObject? gameplayObject;
    public int[] angles = Array.Empty<int>();
}
