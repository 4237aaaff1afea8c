using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Clueworks.Host;

/// <summary>
/// Finds a component method by name once per type and turns it into a compiled call, so sending a message
/// (a tap's OnClick, OnPress) costs a dictionary look-up and a delegate call, without reflection or boxing.
/// </summary>
internal static class MessageDispatch
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> s_noArgument = new();

    public static Action<Component>? Find(Type type, string method) => s_noArgument.GetOrAdd((type, method), static key =>
    {
        var m = FindMethod(key.Item1, key.Item2, Type.EmptyTypes);
        if (m == null) return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var call = Expression.Call(Expression.Convert(c, key.Item1), m);
        return Expression.Lambda<Action<Component>>(call, c).Compile();
    });

    public static Action<Component, T>? Find<T>(Type type, string method) => WithArgument<T>.Calls.GetOrAdd((type, method), static key =>
    {
        var m = FindMethod(key.Item1, key.Item2, new[] { typeof(T) });
        if (m == null) return null;
        var c = Expression.Parameter(typeof(Component), "c");
        var a = Expression.Parameter(typeof(T), "a");
        var call = Expression.Call(Expression.Convert(c, key.Item1), m, a);
        return Expression.Lambda<Action<Component, T>>(call, c, a).Compile();
    });

    /// <summary>The instance method of that name and parameters, public or not, declared on the type or a base type.</summary>
    internal static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null) return m;
        }
        return null;
    }

    private static class WithArgument<T>
    {
        public static readonly ConcurrentDictionary<(Type, string), Action<Component, T>?> Calls = new();
    }
}
