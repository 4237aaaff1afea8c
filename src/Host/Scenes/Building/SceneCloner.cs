using System.Collections;
using System.Reflection;
using Clueworks.Host.UI;

namespace Clueworks.Host.Scenes;

/// <summary>
/// Copies a scene object tree at run time, the way a scene file would have built it: names, tags, layers, active
/// flags, transforms, components and the fields a file may set (with the engine's own settable properties, such as
/// a label's text). References to objects and components inside the
/// copied tree point to their copies; references outside it (other scene objects, data assets) are kept. Lists
/// and plain records are copied, so the copy shares no mutable data with the original.
/// </summary>
public static class SceneCloner
{
    /// <summary>Copies the tree as a new root of the active scene; its components wake up as it arrives.</summary>
    public static GameObject Clone(GameObject original) => Clone(original, null);

    /// <summary>Copies the tree under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public static GameObject Clone(GameObject original, GameObject? parent)
    {
        var copy = CloneDetached(original);
        if (parent != null) copy.SetParent(parent);
        else Engine.Current.Scenes.ActiveScene.AddRoot(copy);
        return copy;
    }

    /// <summary>Copies the tree without putting it in a scene: nothing on it runs until the caller places it.</summary>
    public static GameObject CloneDetached(GameObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive()) throw new InvalidOperationException($"'{original.Name}' was destroyed and cannot be copied.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(original, null, map, pairs);
        foreach (var (from, to) in pairs) CopyMembers(from, to, map);
        // Switch off last, so the flags of the whole copy are settled in one pass.
        SetActiveFlags(original, root);
        return root;
    }

    private static GameObject CopyTree(GameObject from, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var to = GameObject.CreateDetached(from.Name);
        to.Tag = from.Tag;
        to.Layer = from.Layer;
        to.transform.localPosition = from.transform.localPosition;
        to.transform.localEulerAngles = from.transform.localEulerAngles;
        to.transform.localScale = from.transform.localScale;
        if (parent != null) to.SetParent(parent);
        map[from] = to;
        map[from.transform] = to.transform;
        foreach (var c in from.Components)
        {
            if (c is Transform || !c.IsAlive()) continue;
            var copy = to.AddComponent(c.GetType());
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in from.Children)
            if (child.IsAlive()) CopyTree(child, to, map, pairs);
        return to;
    }

    private static void SetActiveFlags(GameObject from, GameObject to)
    {
        var fromChildren = from.Children.Where(c => c.IsAlive()).ToList();
        for (int i = 0; i < fromChildren.Count; i++) SetActiveFlags(fromChildren[i], to.Children[i]);
        if (!from.activeSelf) to.SetActive(false);
    }

    private static void CopyMembers(object from, object to, Dictionary<object, object> map)
    {
        foreach (var member in SettableMember.All(from.GetType()))
        {
            // A game property's setter may act on the scene (raise events, move things); its fields carry the state.
            if (!member.IsField && !member.IsEngineProperty) continue;
            member.SetValue(to, CopyValue(member.GetValue(from), member.Type, map));
        }
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case EventDelegate d:
                if (d.Callback != null) return new EventDelegate(d.Callback);
                var target = d.target is null ? null : CopyValue(d.target, typeof(Component), map) as Component;
                return new EventDelegate { target = target, methodName = d.methodName };
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || IsPlainValue(type)) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array array)
        {
            var elementType = type.GetElementType()!;
            var copy = Array.CreateInstance(elementType, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementType, map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(type)!;
            map[value] = copy;
            foreach (var item in (IList)value) copy.Add(CopyValue(item, elementType, map));
            return copy;
        }
        if (type.IsValueType)
        {
            var box = Activator.CreateInstance(type)!;
            CopyAllFields(value, box, map);
            return box;
        }
        if (IsRecordClass(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            map[value] = copy;
            CopyAllFields(value, copy, map);
            return copy;
        }
        // Anything else (a decoded picture, a delegate) is shared, as a reference outside the tree would be.
        return value;
    }

    /// <summary>A record's whole state is its fields, private ones included.</summary>
    private static void CopyAllFields(object from, object to, Dictionary<object, object> map)
    {
        for (var t = from.GetType(); t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                f.SetValue(to, CopyValue(f.GetValue(from), f.FieldType, map));
    }

    private static bool IsPlainValue(Type type)
    {
        if (!type.IsValueType) return false;
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!(f.FieldType.IsPrimitive || f.FieldType.IsEnum || (f.FieldType.IsValueType && f.FieldType != type && IsPlainValue(f.FieldType))))
                return false;
        return true;
    }

    private static bool IsRecordClass(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type) && !type.IsAbstract
        && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
