using System.Reflection;

namespace Clueworks.Host.UI;

/// <summary>Calls a method with one argument (OnPress(bool), OnDrag(Vector2)) on every component of an object that has it.</summary>
public static class UIMessage
{
    public static void Send<T>(GameObject? target, string method, T argument)
    {
        if (!target.IsAlive()) return;
        // Copy first: a handler may add or remove components of its own object.
        var comps = target!.Components.ToArray();
        object?[]? args = null;
        foreach (var c in comps)
        {
            if (c.IsDestroyed) continue;
            var m = MessageMethods.Find(c.GetType(), method, typeof(T));
            if (m == null) continue;
            args ??= new object?[] { argument };
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
        }
    }
}
