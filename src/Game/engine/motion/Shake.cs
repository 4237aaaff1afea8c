using System.Numerics;
using Clueworks.Host;

namespace Clueworks;

/// <summary>A quick side-to-side shake that dies away and leaves the object exactly where it was: "no".</summary>
public static class Shake
{
    public const float DefaultAmplitude = 9f;
    public const float DefaultSeconds = 0.32f;
    private const int Swings = 3;

    public static void Run(Transform t, float amplitude = DefaultAmplitude, float seconds = DefaultSeconds)
    {
        Motion.Finish(t);
        var place = t.localPosition;
        Motion.Run(t, seconds, f =>
        {
            if (!t.IsAlive()) return;
            float dx = f >= 1f ? 0f : amplitude * (1f - f) * MathF.Sin(f * Swings * 2f * MathF.PI);
            t.localPosition = place + new Vector3(dx, 0f, 0f);
        }, null, Host.Tween.EaseType.Linear);
    }
}
