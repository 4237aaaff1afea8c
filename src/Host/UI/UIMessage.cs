using System.Collections.Concurrent;
using System.Reflection;

namespace Clueworks.Host.UI;

/// <summary>Calls a method with one argument (OnPress(bool), OnDrag(Vector2)) on every component of an object that has it.</summary>
public static class UIMessage
{
    private static readonly ConcurrentDictionary<(Type, string, Type), MethodInfo?> s_methods = new();

    public static void Send<T>(GameObject? target, string method, T argument)
    {
        if (!target.IsAlive()) return;
        // Copy first: a handler may add or remove components of its own object.
        var comps = target!.Components.ToArray();
        object?[]? args = null;
        foreach (var c in comps)
        {
            if (c.IsDestroyed) continue;
            var m = Find(c.GetType(), method, typeof(T));
            if (m == null) continue;
            args ??= new object?[] { argument };
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
        }
    }

    private static MethodInfo? Find(Type type, string name, Type arg) => s_methods.GetOrAdd((type, name, arg), static key =>
    {
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, new[] { key.Item3 });
            if (m != null) return m;
        }
        return null;
    });
}
