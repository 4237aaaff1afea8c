using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.Minigame;

namespace Clueworks.Catalog;

/// <summary>
/// Writes docs/catalog.md: every type a scene file may name, grouped by what it is for, with the fields the loader
/// accepts, their kinds and defaults, and the type's own summary. The same code always writes the same bytes, so
/// the file can be compared with what the code would write now.
/// </summary>
public static class CatalogWriter
{
    public const string Command = "dotnet run --project tools/catalog -c Release";

    /// <summary>The groups in the order the catalog shows them.</summary>
    private static readonly string[] Groups =
    {
        "UI widgets and the UI toolkit", "Gameplay objects, locations and minigames", "Sequences", "Mentor",
        "Actions", "Win rules", "Managers and level start", "Other components", "Other assets",
    };

    /// <summary>The catalog for the sources under <paramref name="repoRoot"/>; types without a summary are listed in <paramref name="missing"/>.</summary>
    public static string Write(string repoRoot, out IReadOnlyList<string> missing)
    {
        var summaries = new SourceSummaries(new[] { Path.Combine(repoRoot, "src", "Host"), Path.Combine(repoRoot, "src", "Game") });
        var types = PlaceableTypes.All();
        var (records, enums) = PlaceableTypes.Reachable(types);
        var names = WrittenNames(types);
        var lacking = new List<string>();
        string Line(Type t)
        {
            var s = summaries.For(t);
            if (s == null) lacking.Add(t.FullName ?? t.Name);
            return s ?? "(no summary yet)";
        }

        var sb = new StringBuilder();
        sb.Append("# Catalog of scene types\n\n");
        sb.Append("Generated from the code by `").Append(Command).Append("`: do not edit it by hand. A test fails when it\n");
        sb.Append("is out of date. How to put a level together: [authoring.md](authoring.md); the file format: [scene-format.md](scene-format.md).\n\n");
        sb.Append("Every component (listed under `components:` of an object) and every asset (declared under `assets:`) that a scene\n");
        sb.Append("or template file may name, with the fields the loader accepts. A field left out keeps the default shown.\n");
        sb.Append("Records are the plain values written as a mapping inside a field; enums list the words a field of that kind takes.\n\n");

        var grouped = types.GroupBy(GroupOf).OrderBy(g => Array.IndexOf(Groups, g.Key)).ToList();
        sb.Append("## Contents\n\n");
        foreach (var g in grouped)
            sb.Append("- **").Append(g.Key).Append("**: ").Append(string.Join(", ", g.Select(t => Link(names[t])))).Append('\n');
        sb.Append("- **Records**: ").Append(string.Join(", ", records.Select(t => Link(t.Name)))).Append('\n');
        sb.Append("- **Enums**: ").Append(string.Join(", ", enums.Select(t => Link(t.Name)))).Append('\n');

        foreach (var g in grouped)
        {
            sb.Append("\n## ").Append(g.Key).Append('\n');
            foreach (var t in g) Entry(sb, names[t], (typeof(DataAsset).IsAssignableFrom(t) ? "asset" : "component"), t, Line(t), types, summaries);
        }
        sb.Append("\n## Records\n");
        foreach (var t in records) Entry(sb, t.Name, "record", t, Line(t), types, summaries);
        sb.Append("\n## Enums\n");
        foreach (var t in enums)
        {
            sb.Append("\n### ").Append(t.Name).Append("\n\n").Append(Line(t)).Append("\n\n");
            if (t.IsDefined(typeof(FlagsAttribute), false)) sb.Append("Flags: several may be written, joined with commas.\n\n");
            var values = Enum.GetNames(t).Select(n => (Name: n, Note: summaries.ForMember(t, n))).ToList();
            if (values.All(v => v.Note == null))
                sb.Append("One of: ").Append(string.Join(", ", values.Select(v => "`" + v.Name + "`"))).Append('\n');
            else
            {
                sb.Append("| Value | Means |\n|---|---|\n");
                foreach (var (n, note) in values) sb.Append("| `").Append(n).Append("` | ").Append(note ?? "").Append(" |\n");
            }
        }
        missing = lacking;
        return sb.ToString();
    }

    private static void Entry(StringBuilder sb, string name, string kind, Type t, string summary, IReadOnlyList<Type> placeable, SourceSummaries summaries)
    {
        sb.Append("\n### ").Append(name).Append("\n\n");
        sb.Append('*').Append(kind).Append(BaseNote(t)).Append("* · ").Append(summary).Append("\n\n");
        var members = PlaceableTypes.Settable(t).Where(m => PlaceableTypes.FileCanWrite(PlaceableTypes.MemberType(m))).ToList();
        if (members.Count == 0) { sb.Append("No fields.\n"); return; }
        var instance = TryCreate(t);
        var notes = members.Select(m => summaries.ForMember(m.DeclaringType!, m.Name)).ToList();
        bool noted = notes.Any(n => n != null);
        sb.Append(noted ? "| Field | Kind | Default | What it is |\n|---|---|---|---|\n" : "| Field | Kind | Default |\n|---|---|---|\n");
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var type = PlaceableTypes.MemberType(m);
            bool layers = m.IsDefined(typeof(LayerMaskAttribute), true);
            sb.Append("| `").Append(m.Name).Append("` | ").Append(layers ? "layers: `[Default, UI]`, `{ everyLayerBut: [InverseTouch] }` or a number" : Kind(type, placeable)).Append(" | ")
              .Append(instance == null ? "" : layers ? LayerDefault(m, instance) : Default(m, instance, type)).Append(" |");
            if (noted) sb.Append(' ').Append(notes[i] ?? "").Append(" |");
            sb.Append('\n');
        }
    }

    private static string BaseNote(Type t)
    {
        var b = t.BaseType;
        if (b == null || b == typeof(Component) || b == typeof(DataAsset) || b == typeof(object) || b == typeof(ValueType)) return "";
        var name = b.Name.Contains('`') ? b.Name[..b.Name.IndexOf('`')] : b.Name;
        return " (" + name + ")";
    }

    /// <summary>The name a file writes: the short name, or the full one when another engine type shares it.</summary>
    private static Dictionary<Type, string> WrittenNames(IReadOnlyList<Type> types)
    {
        var all = new[] { typeof(Component).Assembly, typeof(GameplayObject).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && (typeof(Component).IsAssignableFrom(t) || typeof(DataAsset).IsAssignableFrom(t)))
            .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.Count());
        return types.ToDictionary(t => t, t => all[t.Name] > 1 ? (t.FullName ?? t.Name).Replace('+', '.') : t.Name);
    }

    private static string GroupOf(Type t)
    {
        if (typeof(WinRule).IsAssignableFrom(t)) return "Win rules";
        if (typeof(GameplayAction).IsAssignableFrom(t)) return "Actions";
        if (typeof(DataAsset).IsAssignableFrom(t)) return "Other assets";
        if (t.Assembly == typeof(Component).Assembly) return "UI widgets and the UI toolkit";
        if (IsSingleton(t) || t.Name.EndsWith("InitializerObject", StringComparison.Ordinal)) return "Managers and level start";
        if (t.Namespace == "Clueworks.Sequence" || t.Name.StartsWith("Sequence", StringComparison.Ordinal)) return "Sequences";
        if (t.Name.StartsWith("Mentor", StringComparison.Ordinal)) return "Mentor";
        if (typeof(InteractiveObject).IsAssignableFrom(t) || typeof(Location).IsAssignableFrom(t) || t.Namespace == "Clueworks.Minigame"
            || t == typeof(TouchTonnelObject) || t == typeof(GroupManager)) return "Gameplay objects, locations and minigames";
        return "Other components";
    }

    private static bool IsSingleton(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(MonoSingleton<>)) return true;
        return false;
    }

    private static string Link(string name) => $"[{name}](#{name.ToLowerInvariant().Replace(".", "")})";

    private static string Kind(Type t, IReadOnlyList<Type> placeable)
    {
        if (Nullable.GetUnderlyingType(t) is { } u) return Kind(u, placeable) + " or `~`";
        if (t == typeof(bool)) return "`true`/`false`";
        if (t == typeof(string)) return "text";
        if (t == typeof(float) || t == typeof(double)) return "number";
        if (t.IsPrimitive) return "whole number";
        if (t.IsEnum) return Link(t.Name);
        if (t == typeof(Vector2)) return "`[x, y]`";
        if (t == typeof(Vector3)) return "`[x, y, z]`";
        if (t == typeof(Color)) return "colour `\"#rrggbbaa\"`";
        if (t == typeof(EventDelegate)) return "click handler";
        if (t == typeof(GameObject)) return "object";
        if (t == typeof(Transform)) return "object (its transform)";
        if (typeof(Component).IsAssignableFrom(t)) return "object with " + TypeRef(t, placeable);
        if (typeof(DataAsset).IsAssignableFrom(t)) return "asset: " + TypeRef(t, placeable);
        if (t.IsInterface) return "asset or component: " + t.Name;
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))) return "list of " + Kind(PlaceableTypes.Inner(t), placeable);
        if (PlaceableTypes.IsRecord(t)) return Link(t.Name);
        return t.Name;
    }

    /// <summary>A link to a placeable type; for a base type, the placeable types that fit (a win rule, a widget).</summary>
    private static string TypeRef(Type t, IReadOnlyList<Type> placeable)
    {
        if (placeable.Contains(t)) return Link(t.Name);
        var fits = placeable.Where(t.IsAssignableFrom).ToList();
        if (t == typeof(GameplayAction)) return "[any action](#actions)";
        if (fits.Count == 0 || fits.Count > 6) return "any " + t.Name;
        return "any " + t.Name + " (" + string.Join(", ", fits.Select(f => Link(f.Name))) + ")";
    }

    private static object? TryCreate(Type t)
    {
        try { return Activator.CreateInstance(t, nonPublic: true); }
        catch (Exception) { return null; }
    }

    private static object? Read(MemberInfo m, object instance)
    {
        try { return m is FieldInfo f ? f.GetValue(instance) : ((PropertyInfo)m).GetValue(instance); }
        catch (Exception) { return null; }
    }

    private static string Default(MemberInfo m, object instance, Type type)
    {
        object? value;
        // A property that needs its object in a scene to answer has no default to show.
        try { value = m is FieldInfo f ? f.GetValue(instance) : ((PropertyInfo)m).GetValue(instance); }
        catch (Exception) { return ""; }
        var text = Value(value, type, 0);
        return text.Length == 0 ? "" : "`" + text.Replace("|", "\\|") + "`";
    }

    private static string Value(object? value, Type type, int depth)
    {
        switch (value)
        {
            case null: return type == typeof(string) ? "\"\"" : "~";
            case string s: return s.Length == 0 ? "\"\"" : s.Any(c => ":#{}[],&*'\"".Contains(c)) ? "\"" + s + "\"" : s;
            case bool b: return b ? "true" : "false";
            case float f: return f.ToString(CultureInfo.InvariantCulture);
            case double d: return d.ToString(CultureInfo.InvariantCulture);
            case Enum e: return e.ToString();
            case IFormattable n when value.GetType().IsPrimitive: return n.ToString(null, CultureInfo.InvariantCulture);
            case Vector2 v: return $"[{Num(v.X)}, {Num(v.Y)}]";
            case Vector3 v: return $"[{Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}]";
            case Color c: return "\"" + Hex(c) + "\"";
            case EngineObject: return "(set by code)";
            case IList list:
                if (list.Count == 0) return "[]";
                if (depth > 0 || list.Count > 4) return $"{list.Count} entries";
                var inner = PlaceableTypes.Inner(type);
                return "[" + string.Join(", ", list.Cast<object?>().Select(o => Value(o, inner, depth + 1))) + "]";
        }
        if (PlaceableTypes.IsRecord(value.GetType()))
        {
            if (depth > 1) return "{ … }";
            var parts = PlaceableTypes.Settable(value.GetType()).Select(m => m.Name + ": " + Value(Read(m, value), PlaceableTypes.MemberType(m), depth + 1));
            return "{ " + string.Join(", ", parts) + " }";
        }
        return value.ToString() ?? "";
    }

    private static string LayerDefault(MemberInfo m, object instance)
    {
        var bits = m is FieldInfo f ? f.GetValue(instance) as int? : null;
        return bits == -1 ? "every layer" : bits == 0 ? "`[]`" : Default(m, instance, typeof(int));
    }

    private static string Num(float f) => f.ToString(CultureInfo.InvariantCulture);

    private static string Hex(Color c)
    {
        static int B(float v) => (int)MathF.Round(System.Math.Clamp(v, 0f, 1f) * 255f);
        return $"#{B(c.r):x2}{B(c.g):x2}{B(c.b):x2}{B(c.a):x2}";
    }
}
