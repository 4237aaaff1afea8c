using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>The tappable area of a UI object, in its local space.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 center;
    public Vector3 size = new(100, 100, 0);
}
