using System.Numerics;
using Clueworks.Host;

namespace Clueworks;

/// <summary>An item just put into its cell flies there from where it was picked up; it ends at the cell's centre.</summary>
public static class ItemFlight
{
    public static void Fly(InventoryObject item, Vector3 fromWorld, float seconds)
    {
        var t = item.transform;
        var end = t.localPosition;
        var parent = t.parent;
        var start = parent != null ? parent.InverseTransformPoint(fromWorld) : fromWorld;
        start.Z = end.Z;
        var endScale = t.localScale;
        Motion.Run(t, seconds, f =>
        {
            if (!t.IsAlive()) return;
            t.localPosition = Vector3.Lerp(start, end, f);
            // A little swell on the way, so the eye follows it.
            float swell = 1f + 0.25f * MathF.Sin(f * MathF.PI);
            t.localScale = endScale * swell;
        }, null, Host.Tween.EaseType.CubicInOut);
    }
}
