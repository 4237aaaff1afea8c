namespace Clueworks.Host.Tween;

/// <summary>What a tween target means for the properties that move an object.</summary>
public static class TweenTargets
{
    /// <summary>The transform of a transform, scene object or component target; null for anything else.</summary>
    public static Transform? TransformOf(object? target) => target switch
    {
        Transform t => t,
        GameObject go => go.transform,
        Component c when c.IsAlive() => c.transform,
        _ => null,
    };
}
