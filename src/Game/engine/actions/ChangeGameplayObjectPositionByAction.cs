/*
 * Shifts a target relative to where it stands, so each further run adds the offset again.
 */
using Clueworks.Host;
using Clueworks.Math;

namespace Clueworks;

/// <summary>Moves the target by <see cref="Position"/> grid units.</summary>
public class ChangeGameplayObjectPositionByAction : GameplayAction
{
    public GameplayObject? ActionObject;
    public Vector2i Position;

    public override void Invoke()
    {
        if (!CheckTarget(ActionObject, nameof(ActionObject))) return;
        var t = ActionObject!;
        Log.Info("ACTION! Change position by: " + t.ID.Name);
        // From (2, 3), an offset of (1, 0) assigns (3, 3).
        t.Position = t.Position + Position;
    }
}
