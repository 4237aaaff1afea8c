/*
 * Finds by reflection which callbacks a component class overrides and caches the result per type.
 * EngineHost uses the mask to fill its call lists and choose who hears pause, focus and quit.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Clueworks.Host;

/// <summary>Which per-frame and application calls a component type overrides, so the engine calls only those.</summary>
internal static class LifecycleTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleMask> s_masks = new();

    public static LifecycleMask For(Type type) => s_masks.GetOrAdd(type, static t =>
    {
        var mask = LifecycleMask.None;
        if (Overrides(t, "Update")) mask |= LifecycleMask.Update;
        if (Overrides(t, "LateUpdate")) mask |= LifecycleMask.LateUpdate;
        if (Overrides(t, "OnGUI")) mask |= LifecycleMask.OnGUI;
        if (Overrides(t, "OnApplicationPause", typeof(bool))) mask |= LifecycleMask.Pause;
        if (Overrides(t, "OnApplicationFocus", typeof(bool))) mask |= LifecycleMask.Focus;
        if (Overrides(t, "OnApplicationQuit")) mask |= LifecycleMask.Quit;
        return mask;
    });

    /// <summary>
    /// GetBaseDefinition leads back to where the virtual method was first declared. A method that
    /// merely shares the name does not count, while an override inherited from a class in between
    /// does.
    /// </summary>
    private static bool Overrides(Type t, string name, params Type[] args)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
