using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.Minigame;
using Clueworks.UILogic;
using Utilities.GOID;

namespace Clueworks;

/// <summary>
/// The whole play state of the level in the active scene, taken at one moment and put back later in the same
/// session: every object's active flag, parent and child order, every component's enabled flag, transforms,
/// widget, collider and button values, the hit-test switches, and the fields of each
/// <see cref="ILevelStateParticipant"/>. Restoring runs no operation and plays no sound.
/// <para>
/// What cannot be put back is refused rather than guessed: a component that keeps state of its own but is no
/// participant, a routine or tween under way, and the engine's lifecycle (an object woken, started, created
/// or destroyed since the snapshot: its Awake or Start cannot be undone). Reloading the level and replaying
/// is the way back then.
/// </para>
/// </summary>
public sealed class LevelSnapshot
{
    // Components that keep no play state of their own beyond what every object's snapshot holds (their
    // switches live in the widget, collider or active flag), or whose state follows from the lifecycle flags.
    private static readonly HashSet<Type> s_noOwnState = new()
    {
        typeof(UICamera), typeof(UIRoot), typeof(UIAnchor),
        typeof(MentorContinueButton), typeof(MentorContinueLabel), typeof(MentorLockScreen),
        typeof(TouchTonnelObject), typeof(SequenceMinigameAddition), typeof(MinigamesManager),
        typeof(StartLevelInitializerObject), typeof(UniqueGOIDManager), typeof(UIChangeLocationButtonController),
        // Motion keeps no play state: what it moves lives in the widget and the transform, and it is under way
        // (which a snapshot refuses) only while it moves.
        typeof(LocationCrossFade), typeof(Pulse), typeof(SlideInOnEnable),
        // Set once when the level starts and never changed by play.
        typeof(UIInventoryCaptionController), typeof(UIProportionController), typeof(UIController),
        typeof(ButtonUIController), typeof(UiTextLocalization),
    };

    // Per component type: whether having woken (it has Awake or OnDestroy of its own) and having started (its own
    // Start) change what it does later. For the others the engine's flags make no difference.
    private static readonly Dictionary<Type, (bool Awake, bool Start)> s_lifecycleMatters = new();

    // The level's shapes met lately per host, the latest first (see LevelShape).
    private static readonly ConditionalWeakTable<EngineHost, List<LevelShape>> s_shapes = new();
    private const int ShapesKept = 8;

    private readonly LevelShape _shape;
    // The flags, one bit each: every object's active flag, then every component's enabled, woken and started flags.
    private readonly ulong[] _bits;
    // The values of the components whose values differ from the shape's first snapshot, by index, in order.
    private readonly int[] _changed;
    private readonly object?[] _changedValues;
    private readonly bool _inverseTouch;
    private readonly bool _raycasting;

    private LevelSnapshot(LevelShape shape, ulong[] bits, int[] changed, object?[] changedValues, string? inFlight)
    {
        _shape = shape;
        _bits = bits;
        _changed = changed;
        _changedValues = changedValues;
        _inverseTouch = TouchHitTest.IsInverseTouchActive;
        _raycasting = TouchHitTest.IsRaycastingActive;
        InFlight = inFlight;
    }

    /// <summary>The component types of the level that keep state a snapshot does not know (empty when it knows all).</summary>
    public IReadOnlyList<string> Unsupported => _shape.Unsupported;

    /// <summary>What was under way when the snapshot was taken (a routine, a tween), or null.</summary>
    public string? InFlight { get; }

    /// <summary>Whether restoring can be exact in principle: every component is known and nothing was under way.</summary>
    public bool IsComplete => Unsupported.Count == 0 && InFlight == null;

    /// <summary>The state of the level in the active scene of <paramref name="host"/> now.</summary>
    public static LevelSnapshot Capture(EngineHost host)
    {
        var roots = host.Scenes.ActiveScene.RootObjects;
        var shapes = s_shapes.GetOrCreateValue(host);
        int at = shapes.FindIndex(s => s.Matches(roots, IsMenu));
        LevelShape shape;
        if (at < 0)
        {
            shape = LevelShape.Of(roots, IsMenu, c => c is ILevelStateParticipant || HostValuesKnown(c) ? null : c.GetType().Name);
            if (shapes.Count == ShapesKept) shapes.RemoveAt(ShapesKept - 1);
        }
        else
        {
            shape = shapes[at];
            shapes.RemoveAt(at);
        }
        shapes.Insert(0, shape);

        var nodes = shape.Nodes;
        var parts = shape.Parts;
        int count = parts.Length;
        var bits = new ulong[(nodes.Length + 3 * count + 63) / 64];
        for (int i = 0; i < nodes.Length; i++)
            if (nodes[i].activeSelf) Set(bits, i);
        int enabled = nodes.Length, awoken = enabled + count, started = awoken + count;
        var changed = new List<int>();
        var changedValues = new List<object?>();
        bool first = shape.Baseline == null;
        if (first) shape.Baseline = new object?[count];
        for (int i = 0; i < count; i++)
        {
            var c = parts[i];
            if (c.enabled) Set(bits, enabled + i);
            if (c.HasAwoken) Set(bits, awoken + i);
            if (c.HasStarted) Set(bits, started + i);
            var value = CaptureValue(shape, i);
            if (first) { shape.Baseline![i] = shape.Last[i] = value; continue; }
            if (ReferenceEquals(value, shape.Baseline![i])) continue;
            changed.Add(i);
            changedValues.Add(value);
        }
        return new LevelSnapshot(shape, bits, changed.ToArray(), changedValues.ToArray(), Underway(host));
    }

    /// <summary>
    /// A number that is equal for two moments of the level exactly when the same objects and components exist
    /// and each has been woken and started alike: only then can the one moment be restored from the other.
    /// </summary>
    public static long Lifecycle(EngineHost host)
    {
        long h = unchecked((long)0xcbf29ce484222325UL);
        void Mix(long v) => h = unchecked((h ^ v) * 0x100000001b3L);
        void Walk(GameObject go)
        {
            if (IsMenu(go)) return;
            Mix(RuntimeHelpers(go));
            foreach (var c in go.Components) Mix(RuntimeHelpers(c) * 4 + LifecycleBits(c, c.HasAwoken, c.HasStarted));
            foreach (var child in go.Children) Walk(child);
        }
        foreach (var root in host.Scenes.ActiveScene.RootObjects) Walk(root);
        return h;
    }

    /// <summary>The lifecycle number (see <see cref="Lifecycle(EngineHost)"/>) of the moment this snapshot was taken.</summary>
    public long LifecycleKey => _lifecycle ??= ComputeLifecycle();
    private long? _lifecycle;

    /// <summary>
    /// Puts the level back to the snapshot. False with <paramref name="problem"/> when that cannot be exact; when
    /// the refusal is found before anything changed (<paramref name="touched"/> false) the level is as it was,
    /// otherwise it is in no defined state and must be loaded again.
    /// </summary>
    public bool TryRestore(EngineHost host, out string problem, out bool touched)
    {
        touched = false;
        if (Unsupported.Count > 0) { problem = $"components without a snapshot: {string.Join(", ", Unsupported)}"; return false; }
        if (InFlight != null) { problem = $"{InFlight} when the snapshot was taken"; return false; }
        if (Underway(host) is { } now) { problem = $"{now} now"; return false; }
        if (!SameLifecycle(host, out problem)) return false;

        touched = true;
        TouchHitTest.IsInverseTouchActive = _inverseTouch;
        TouchHitTest.IsRaycastingActive = _raycasting;
        var nodes = _shape.Nodes;
        // Switching off first and on last, in tree order, wakes nothing: every object that comes on is on in the
        // snapshot, and so was woken before it.
        for (int i = 0; i < nodes.Length; i++)
            if (!Get(_bits, i) && nodes[i].activeSelf) nodes[i].SetActive(false);
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Parent == _shape.Parents[i]) continue;
            nodes[i].SetActive(false);
            nodes[i].SetParent(_shape.Parents[i]);
        }
        for (int i = 0; i < nodes.Length; i++)
            if (!SameOrder(nodes[i].Children, _shape.Children[i])) Reorder(nodes[i], _shape.Children[i]);
        for (int i = 0; i < nodes.Length; i++)
            if (Get(_bits, i) && !nodes[i].activeSelf) nodes[i].SetActive(true);
        var parts = _shape.Parts;
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i].enabled = Get(_bits, nodes.Length + i);
            RestoreHostValues(parts[i], ValueOf(i));
        }
        for (int i = 0; i < parts.Length; i++)
            if (parts[i] is ILevelStateParticipant participant && ValueOf(i) is { } state) participant.RestoreLevelState(state);

        if (!SameOrder(host.Scenes.ActiveScene.RootObjects, _shape.Roots)) { problem = "the order of the scene's root objects changed"; return false; }
        if (!SameLifecycle(host, out problem)) { problem = "restoring woke a part of the level: " + problem; return false; }
        problem = "";
        return true;
    }

    /// <summary>The value of component <paramref name="part"/> (its index in the shape) in this snapshot.</summary>
    private object? ValueOf(int part)
    {
        int at = Array.BinarySearch(_changed, part);
        return at >= 0 ? _changedValues[at] : _shape.Baseline![part];
    }

    /// <summary>Every value the snapshot holds, one object per line, for comparing two snapshots in tests.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        sb.Append("touch inverse=").Append(_inverseTouch).Append(" raycasting=").Append(_raycasting).Append('\n');
        var nodes = _shape.Nodes;
        int enabled = nodes.Length, awoken = enabled + _shape.Parts.Length, started = awoken + _shape.Parts.Length;
        for (int k = 0; k < nodes.Length; k++)
        {
            sb.Append(nodes[k].GetPath()).Append(Get(_bits, k) ? " on" : " off").Append(" under ").Append(_shape.Parents[k]?.GetPath() ?? "-");
            sb.Append(" children [").Append(string.Join(",", _shape.Children[k].Select(c => c.Name))).Append("]\n");
            for (int i = _shape.FirstPart[k]; i < _shape.FirstPart[k + 1]; i++)
            {
                var c = _shape.Parts[i];
                sb.Append("  ").Append(c.GetType().Name).Append(Get(_bits, enabled + i) ? " enabled" : " disabled");
                int bits = LifecycleBits(c, Get(_bits, awoken + i), Get(_bits, started + i));
                sb.Append((bits & 1) != 0 ? " awoken" : "").Append((bits & 2) != 0 ? " started" : "").Append(' ');
                Format(sb, ValueOf(i));
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    // The level's in-game menu is not play state: it is closed while the room is played, and opening it leaves
    // the room as it was.
    private static bool IsMenu(GameObject go) => go.GetComponent<IInGameMenu>() != null;

    private static bool Get(ulong[] bits, int i) => (bits[i >> 6] & (1UL << (i & 63))) != 0;

    private static void Set(ulong[] bits, int i) => bits[i >> 6] |= 1UL << (i & 63);

    /// <summary>
    /// The value of component <paramref name="i"/> of the shape now: its own fields for a participant, the
    /// values play changes for the engine's components, else null. A value equal to the shape's first one or to
    /// the component's last one is that same object, so a snapshot keeps only what changed.
    /// </summary>
    private static object? CaptureValue(LevelShape shape, int i)
    {
        switch (shape.Parts[i])
        {
            case ILevelStateParticipant p:
                return Share(shape, i, p.CaptureLevelState());
            case Transform t: return Share(shape, i, (t.localPosition, t.localEulerAngles, t.localScale));
            case UISprite s: return Widget(shape, i, s, s.spriteName);
            case UILabel l: return Widget(shape, i, l, l.text);
            case UIWidget w: return Widget(shape, i, w, null);
            case UIPanel p: return Share(shape, i, (p.alpha, p.depth));
            case UIButton b: return Share(shape, i, b.isEnabled);
            case BoxCollider box: return Share(shape, i, (box.center, box.size));
            case UILocalize localize: return Share(shape, i, localize.key);
        }
        return null;
    }

    private static object? Widget(LevelShape shape, int i, UIWidget w, string? text)
    {
        static bool Same(object? then, UIWidget w, string? text)
            => then is ValueTuple<Color, int, int, int, string?> old && SameBits(old.Item1, w.color)
               && (old.Item2, old.Item3, old.Item4) == (w.width, w.height, w.depth) && string.Equals(old.Item5, text, StringComparison.Ordinal);
        if (Same(shape.Baseline?[i], w, text)) return shape.Baseline![i];
        if (Same(shape.Last[i], w, text)) return shape.Last[i];
        return shape.Last[i] = (w.color, w.width, w.height, w.depth, text);
    }

    private static object Share<T>(LevelShape shape, int i, T value) where T : unmanaged
    {
        if (shape.Baseline?[i] is T first && SameBits(first, value)) return shape.Baseline[i]!;
        if (shape.Last[i] is T last && SameBits(last, value)) return shape.Last[i]!;
        return shape.Last[i] = value;
    }

    private static object? Share(LevelShape shape, int i, object? value)
    {
        if (shape.Baseline is { } first && SameState(value, first[i])) return first[i];
        var last = shape.Last[i];
        if (!ReferenceEquals(last, shape.Baseline?[i]) && SameState(value, last)) return last;
        return shape.Last[i] = value;
    }

    /// <summary>Equal to the bit, so that a shared value puts back exactly what was there (a -0 stays -0).</summary>
    private static bool SameBits<T>(T a, T b) where T : unmanaged
        => MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    /// <summary>
    /// Whether two captured states hold the same values: tuples and arrays element by element, numbers to the bit,
    /// strings by their text, other values by their own equality and objects by identity only.
    /// </summary>
    private static bool SameState(object? a, object? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null || a.GetType() != b.GetType()) return false;
        switch (a)
        {
            case string s: return string.Equals(s, (string)b, StringComparison.Ordinal);
            case float f: return SameBits(f, (float)b);
            case double d: return SameBits(d, (double)b);
            case Vector2 v: return SameBits(v, (Vector2)b);
            case Vector3 v: return SameBits(v, (Vector3)b);
            case Color c: return SameBits(c, (Color)b);
            case object?[] x:
                var y = (object?[])b;
                if (x.Length != y.Length) return false;
                for (int i = 0; i < x.Length; i++)
                    if (!SameState(x[i], y[i])) return false;
                return true;
            case Array: return false;
            case System.Runtime.CompilerServices.ITuple t:
                var u = (System.Runtime.CompilerServices.ITuple)b;
                for (int i = 0; i < t.Length; i++)
                    if (!SameState(t[i], u[i])) return false;
                return true;
            case ValueType: return a.Equals(b);
            default: return false;
        }
    }

    /// <summary>Whether a snapshot knows the state of an engine component that is no participant.</summary>
    private static bool HostValuesKnown(Component c)
        => c is Transform or UIWidget or UIPanel or UIButton or BoxCollider or UILocalize || s_noOwnState.Contains(c.GetType());

    private static void RestoreHostValues(Component c, object? state)
    {
        switch (c)
        {
            case Transform t:
                (t.localPosition, t.localEulerAngles, t.localScale) = ((Vector3, Vector3, Vector3))state!;
                break;
            case UIWidget w:
                var (color, width, height, depth, text) = ((Color, int, int, int, string?))state!;
                (w.color, w.width, w.height, w.depth) = (color, width, height, depth);
                if (w is UISprite s) s.spriteName = text!;
                else if (w is UILabel l && l.text != text) l.text = text!;
                break;
            case UIPanel p:
                (p.alpha, p.depth) = ((float, int))state!;
                break;
            case UIButton b:
                b.isEnabled = (bool)state!;
                break;
            case BoxCollider box:
                (box.center, box.size) = ((Vector3, Vector3))state!;
                break;
            case UILocalize localize:
                localize.key = (string)state!;
                break;
        }
    }

    private static string? Underway(EngineHost host)
    {
        if (host.Routines.Count > 0) return $"{host.Routines.Count} routine(s) running";
        int tweens = Clueworks.Host.Tween.TweenRunner.For(host).Count;
        return tweens > 0 ? $"{tweens} tween(s) running" : null;
    }

    private bool SameLifecycle(EngineHost host, out string problem)
    {
        var nodes = _shape.Nodes;
        var parts = _shape.Parts;
        int awoken = nodes.Length + parts.Length, started = awoken + parts.Length;
        for (int k = 0; k < nodes.Length; k++)
        {
            var go = nodes[k];
            if (!go.IsAlive()) { problem = $"'{go.Name}' was destroyed"; return false; }
            var components = go.Components;
            int first = _shape.FirstPart[k], count = _shape.FirstPart[k + 1] - first;
            if (components.Count != count) { problem = $"'{go.GetPath()}' has other components"; return false; }
            for (int j = 0; j < count; j++)
            {
                var c = parts[first + j];
                bool wasAwoken = Get(_bits, awoken + first + j), wasStarted = Get(_bits, started + first + j);
                if (!ReferenceEquals(components[j], c)) { problem = $"'{go.GetPath()}' has other components"; return false; }
                if (LifecycleBits(c, c.HasAwoken, c.HasStarted) != LifecycleBits(c, wasAwoken, wasStarted))
                {
                    problem = $"{c.GetType().Name} on '{go.GetPath()}' was {(wasAwoken ? "" : "not ")}woken and {(wasStarted ? "" : "not ")}started then";
                    return false;
                }
            }
        }
        int count2 = 0;
        void Count(GameObject go)
        {
            if (IsMenu(go)) return;
            count2++;
            foreach (var child in go.Children) Count(child);
        }
        foreach (var root in host.Scenes.ActiveScene.RootObjects) Count(root);
        if (count2 != nodes.Length) { problem = $"the level has {count2} objects, it had {nodes.Length}"; return false; }
        problem = "";
        return true;
    }

    private long ComputeLifecycle()
    {
        // The same walk as Lifecycle(host), over the captured tree: the shape lists its objects in that walk's order.
        long h = unchecked((long)0xcbf29ce484222325UL);
        void Mix(long v) => h = unchecked((h ^ v) * 0x100000001b3L);
        var parts = _shape.Parts;
        int awoken = _shape.Nodes.Length + parts.Length, started = awoken + parts.Length;
        for (int k = 0; k < _shape.Nodes.Length; k++)
        {
            Mix(RuntimeHelpers(_shape.Nodes[k]));
            for (int i = _shape.FirstPart[k]; i < _shape.FirstPart[k + 1]; i++)
                Mix(RuntimeHelpers(parts[i]) * 4 + LifecycleBits(parts[i], Get(_bits, awoken + i), Get(_bits, started + i)));
        }
        return h;
    }

    /// <summary>The engine's lifecycle flags of a component, as far as they matter for it: bit 0 woken, bit 1 started.</summary>
    private static int LifecycleBits(Component c, bool awoken, bool started)
    {
        var type = c.GetType();
        if (!s_lifecycleMatters.TryGetValue(type, out var matters))
        {
            matters = (Overrides(type, "Awake") || Overrides(type, "OnDestroy"), Overrides(type, "Start"));
            s_lifecycleMatters[type] = matters;
        }
        return (matters.Awake && awoken ? 1 : 0) | (matters.Start && started ? 2 : 0);
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        return method != null && method.DeclaringType != typeof(Component);
    }

    private static long RuntimeHelpers(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);

    private static bool SameOrder(IReadOnlyList<GameObject> now, GameObject[] then)
    {
        if (now.Count != then.Length) return false;
        for (int i = 0; i < then.Length; i++)
            if (!ReferenceEquals(now[i], then[i])) return false;
        return true;
    }

    /// <summary>Puts the children back in their order: each goes to the end in turn, switched off while it moves so nothing wakes.</summary>
    private static void Reorder(GameObject parent, GameObject[] order)
    {
        foreach (var child in order)
        {
            if (child.Parent != parent) continue;
            child.SetActive(false);
            child.SetParent(null);
            child.SetParent(parent);
        }
    }

    private static void Format(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null: sb.Append('-'); break;
            case string s: sb.Append('"').Append(s).Append('"'); break;
            case GameObject go: sb.Append(go.IsAlive() ? go.GetPath() : "(destroyed)"); break;
            case Component c: sb.Append(c.IsAttached && c.IsAlive() ? c.gameObject.GetPath() : "(detached)").Append(':').Append(c.GetType().Name); break;
            case EngineObject o: sb.Append(o.GetType().Name).Append(':').Append(o.Name); break;
            case System.Runtime.CompilerServices.ITuple t:
                sb.Append('(');
                for (int i = 0; i < t.Length; i++) { if (i > 0) sb.Append(", "); Format(sb, t[i]); }
                sb.Append(')');
                break;
            case IEnumerable items:
                sb.Append('[');
                bool first = true;
                foreach (var item in items) { if (!first) sb.Append(", "); Format(sb, item); first = false; }
                sb.Append(']');
                break;
            case IFormattable f: sb.Append(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: sb.Append(value); break;
        }
    }
}
