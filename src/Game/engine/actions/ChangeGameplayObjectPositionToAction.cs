/*
 * Assigns an absolute grid position, so the result does not depend on where the target stood
 * before.
 */
using Clueworks.Host;
using Clueworks.Math;

namespace Clueworks;

/// <summary>Moves the target to the grid position <see cref="Position"/>.</summary>
public class ChangeGameplayObjectPositionToAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public Vector2i Position;

    public override void Invoke()
    {
        // An unset or destroyed target gets one error line and no move.
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        var t = ActionObject!;
        Log.Info("ACTION! Change position to: " + t.ID.Name);
        t.Position = Position;
    }
}
