using System.Reflection;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Catalog;

/// <summary>
/// What a scene file may name, by the scene loader's own rules: the concrete component and data-asset types
/// that can be made without arguments, the members it may set on them, and the plain records those members hold.
/// </summary>
public static class PlaceableTypes
{
    /// <summary>Every component and asset type of the engine and the game that a scene can place, by name.</summary>
    public static IReadOnlyList<Type> All()
    {
        var assemblies = new[] { typeof(Component).Assembly, typeof(GameplayObject).Assembly };
        return assemblies.SelectMany(LoadableTypes)
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
                && (typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t))
                && t != typeof(Transform)
                && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The members a file may set, as the scene loader finds them.</summary>
    public static IReadOnlyList<MemberInfo> Settable(Type type) => Clueworks.Host.Scenes.SceneMembers.Settable(type);

    public static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    /// <summary>The element type of an array or list, the value type of a nullable, else the type itself.</summary>
    public static Type Inner(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } u) return u;
        if (t.IsArray) return t.GetElementType()!;
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return t;
    }

    /// <summary>A plain class or struct written as a mapping of its fields (an operation, a grid position).</summary>
    public static bool IsRecord(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t.IsAbstract || t.IsInterface || t.ContainsGenericParameters) return false;
        if (t == typeof(string) || t == typeof(decimal) || t == typeof(System.Numerics.Vector2) || t == typeof(System.Numerics.Vector3)
            || t == typeof(Color) || t == typeof(EventDelegate) || typeof(EngineObject).IsAssignableFrom(t)) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(System.Collections.IEnumerable).IsAssignableFrom(t) || t == typeof(object)) return false;
        if (Nullable.GetUnderlyingType(t) != null) return false;
        return t.IsValueType || t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    /// <summary>Whether the loader can read a value of this type from a file (a dictionary or a sound clip it cannot).</summary>
    public static bool FileCanWrite(Type t)
    {
        if (Nullable.GetUnderlyingType(t) is { } u) return FileCanWrite(u);
        if (t == typeof(string) || t == typeof(bool) || t.IsEnum || t == typeof(float) || t == typeof(double)) return true;
        if (Type.GetTypeCode(t) is TypeCode.Int32 or TypeCode.Int64 or TypeCode.Int16 or TypeCode.Byte or TypeCode.SByte
            or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64) return true;
        if (t == typeof(System.Numerics.Vector2) || t == typeof(System.Numerics.Vector3) || t == typeof(Color) || t == typeof(EventDelegate)) return true;
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t) || t.IsInterface) return true;
        if (t.IsArray && t.GetArrayRank() == 1) return FileCanWrite(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return FileCanWrite(t.GetGenericArguments()[0]);
        return IsRecord(t);
    }

    /// <summary>The records and enums that the members of <paramref name="roots"/> hold, directly or inside other records.</summary>
    public static (IReadOnlyList<Type> Records, IReadOnlyList<Type> Enums) Reachable(IEnumerable<Type> roots)
    {
        var records = new HashSet<Type>();
        var enums = new HashSet<Type>();
        var queue = new Queue<Type>(roots);
        while (queue.Count > 0)
        {
            foreach (var m in Settable(queue.Dequeue()))
            {
                if (!FileCanWrite(MemberType(m))) continue;
                var inner = Inner(MemberType(m));
                if (inner.IsEnum) enums.Add(inner);
                else if (IsRecord(inner) && records.Add(inner)) queue.Enqueue(inner);
            }
        }
        return (records.OrderBy(t => t.Name, StringComparer.Ordinal).ToList(), enums.OrderBy(t => t.Name, StringComparer.Ordinal).ToList());
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(t => t != null)!; }
    }
}
