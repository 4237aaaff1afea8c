using System.Collections;
using System.Reflection;
using Clueworks.Host;

namespace Clueworks.LevelCheck;

/// <summary>
/// Every action a level can run, with the component whose operations (or other settings) name it, and the
/// objects each action names: read once per load to learn which parts of the level an action can reach.
/// </summary>
internal static class LevelActions
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Pairs of the component naming an action and the action, nested actions included.</summary>
    public static List<(Component Owner, GameplayAction Action)> Collect(IEnumerable<GameObject> roots)
    {
        var found = new List<(Component, GameplayAction)>();
        void Visit(GameObject go)
        {
            foreach (var c in go.Components)
            {
                var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
                foreach (var f in Fields(c.GetType())) Walk(f.GetValue(c), c, seen, found);
            }
            foreach (var child in go.Children) Visit(child);
        }
        foreach (var root in roots) Visit(root);
        return found;
    }

    /// <summary>The objects (and components' objects) an action's own settings name.</summary>
    public static IEnumerable<(GameObject Target, bool Component)> Targets(object holder)
    {
        foreach (var f in Fields(holder.GetType()))
        {
            var value = f.GetValue(holder);
            if (value is GameObject go) yield return (go, false);
            else if (value is Component c) yield return (c.gameObject, true);
            else if (value is IEnumerable list and not string)
                foreach (var item in list)
                {
                    if (item is GameObject g) yield return (g, false);
                    else if (item is Component ic) yield return (ic.gameObject, true);
                    else if (item != null && IsPlainData(item.GetType()))
                        foreach (var inner in Targets(item)) yield return inner;
                }
            else if (value != null && IsPlainData(value.GetType()))
                foreach (var inner in Targets(value)) yield return inner;
        }
    }

    private static void Walk(object? value, Component owner, HashSet<object> seen, List<(Component, GameplayAction)> found)
    {
        switch (value)
        {
            case null or string or Delegate or GameObject or Component: return;
            case GameplayAction action:
                if (!seen.Add(action)) return;
                found.Add((owner, action));
                foreach (var f in Fields(action.GetType())) Walk(f.GetValue(action), owner, seen, found);
                return;
            case EngineObject: return;
            case IEnumerable list:
                if (!seen.Add(list)) return;
                foreach (var item in list) Walk(item, owner, seen, found);
                return;
        }
        if (!IsPlainData(value.GetType()) || !seen.Add(value)) return;
        foreach (var f in Fields(value.GetType())) Walk(f.GetValue(value), owner, seen, found);
    }

    /// <summary>A class of the game's own data (an operation, a list entry), neither an engine object nor a value.</summary>
    private static bool IsPlainData(Type t) =>
        t.IsClass && !typeof(EngineObject).IsAssignableFrom(t) && !typeof(Delegate).IsAssignableFrom(t)
        && t.Namespace?.StartsWith("Clueworks", StringComparison.Ordinal) == true;

    private static FieldInfo[] Fields(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string)) list.Add(f);
            return s_fields[type] = list.ToArray();
        }
    }
}
