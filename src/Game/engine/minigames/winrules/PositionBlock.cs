using Clueworks.Math;

namespace Clueworks.Minigame.WinRules.PositionRule;

/// <summary>One object of a position puzzle and the grid positions at which it counts as placed.</summary>
[Serializable]
public class PositionBlock
{
    public GameplayObject? gameplayObject;
    public Vector2i[] positions = Array.Empty<Vector2i>();
}
