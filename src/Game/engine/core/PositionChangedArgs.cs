/*
 * Carries the grid position an object moved to and the one it left, new before old, both fixed at
 * construction.
 */
using Clueworks.Math;

namespace Clueworks.EventArgs;

/// <summary>A gameplay object moved on the grid.</summary>
public sealed class PositionChangedArgs : System.EventArgs
{
    public PositionChangedArgs(Vector2i newPosition, Vector2i oldPosition)
    {
        NewPosition = newPosition;
        OldPosition = oldPosition;
    }

    public Vector2i NewPosition { get; }

    public Vector2i OldPosition { get; }
}
