using System.Collections.Concurrent;
using System.Reflection;

namespace Clueworks.Host;

/// <summary>
/// The method a message by name calls on a component type: declared on the type or a base type, public or
/// not, taking no argument or one of the given type. Looked up once per type, name and argument type.
/// </summary>
internal static class MessageMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Argument), MethodInfo?> s_methods = new();

    public static MethodInfo? Find(Type type, string name, Type? argument = null) => s_methods.GetOrAdd((type, name, argument), static key =>
    {
        var parameters = key.Argument is null ? Type.EmptyTypes : new[] { key.Argument };
        for (var t = key.Type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, parameters);
            if (m != null) return m;
        }
        return null;
    });
}
