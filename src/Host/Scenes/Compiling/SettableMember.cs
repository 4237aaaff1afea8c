using System.Collections.Concurrent;
using System.Reflection;

namespace Clueworks.Host.Scenes;

/// <summary>
/// A value a scene file may set on a component, an asset or a plain record: a public instance field, a
/// non-public one marked <see cref="SerializeFieldAttribute"/> (never one marked
/// <see cref="NonSerializedFieldAttribute"/>), inherited ones included; failing that, a public settable
/// property declared by the game's own types (the label's text, a component's enabled flag) and not marked
/// <see cref="NonSerializedFieldAttribute"/>.
/// </summary>
internal sealed class SettableMember
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, SettableMember>> s_members = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SettableMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    private SettableMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>The field or property itself.</summary>
    public MemberInfo Member => (MemberInfo?)_field ?? _property!;

    /// <summary>A property declared by the engine's own types (a label's text), whose setter only stores the value.</summary>
    public bool IsEngineProperty => _property != null && _property.DeclaringType?.Assembly == typeof(Component).Assembly;

    public bool IsField => _field != null;

    /// <summary>A whole-number field of layer bits, which a file may write as layer names.</summary>
    public bool IsLayerMask => _field != null && _field.IsDefined(typeof(LayerMaskAttribute), true);

    public void SetValue(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }

    public object? GetValue(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public static SettableMember? Find(Type type, string name) => For(type).TryGetValue(name, out var m) ? m : null;

    /// <summary>Whether the type has a field or property of that name marked <see cref="NonSerializedFieldAttribute"/>.</summary>
    public static bool IsRunTimeState(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in type.GetMember(name, MemberTypes.Field | MemberTypes.Property, flags))
            if (Attribute.IsDefined(m, typeof(NonSerializedFieldAttribute), inherit: true)) return true;
        return false;
    }

    /// <summary>Every member a file may set, fields before properties.</summary>
    public static IEnumerable<SettableMember> All(Type type) => For(type).Values;

    public static IEnumerable<string> Names(Type type) => For(type).Keys;

    private static Dictionary<string, SettableMember> For(Type type) => s_members.GetOrAdd(type, Collect);

    private static Dictionary<string, SettableMember> Collect(Type type)
    {
        var result = new Dictionary<string, SettableMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most derived first, so a field hidden with "new" in a subclass wins.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags).OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedFieldAttribute), true)) continue;
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute), true)) continue;
                result.TryAdd(f.Name, new SettableMember(f));
            }
        }
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t == typeof(EngineObject) || t == typeof(Transform)) continue;
            foreach (var p in t.GetProperties(flags).OrderBy(p => p.MetadataToken))
            {
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true } || p.GetMethod == null) continue;
                if (Attribute.IsDefined(p, typeof(NonSerializedFieldAttribute), inherit: true)) continue;
                if (t == typeof(Component) && p.Name != nameof(Component.enabled)) continue;
                result.TryAdd(p.Name, new SettableMember(p));
            }
        }
        return result;
    }
}
