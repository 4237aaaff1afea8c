using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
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
    };

    // Per component type: whether having woken (it has Awake or OnDestroy of its own) and having started (its own
    // Start) change what it does later. For the others the engine's flags make no difference.
    private static readonly Dictionary<Type, (bool Awake, bool Start)> s_lifecycleMatters = new();

    private readonly record struct Part(Component Component, bool Enabled, bool Awoken, bool Started, object? State);

    private readonly record struct Node(GameObject Go, GameObject? Parent, bool Active, GameObject[] Children, Part[] Parts);

    private readonly Node[] _nodes;
    private readonly GameObject[] _roots;
    private readonly bool _inverseTouch;
    private readonly bool _raycasting;

    private LevelSnapshot(Node[] nodes, GameObject[] roots, List<string> unsupported, string? inFlight)
    {
        _nodes = nodes;
        _roots = roots;
        _inverseTouch = TouchHitTest.IsInverseTouchActive;
        _raycasting = TouchHitTest.IsRaycastingActive;
        Unsupported = unsupported;
        InFlight = inFlight;
    }

    /// <summary>The component types of the level that keep state a snapshot does not know (empty when it knows all).</summary>
    public IReadOnlyList<string> Unsupported { get; }

    /// <summary>What was under way when the snapshot was taken (a routine, a tween), or null.</summary>
    public string? InFlight { get; }

    /// <summary>Whether restoring can be exact in principle: every component is known and nothing was under way.</summary>
    public bool IsComplete => Unsupported.Count == 0 && InFlight == null;

    /// <summary>The state of the level in the active scene of <paramref name="host"/> now.</summary>
    public static LevelSnapshot Capture(EngineHost host)
    {
        var nodes = new List<Node>();
        var unsupported = new SortedSet<string>(StringComparer.Ordinal);
        var roots = host.Scenes.ActiveScene.RootObjects.ToArray();
        foreach (var root in roots) Visit(root, nodes, unsupported);
        return new LevelSnapshot(nodes.ToArray(), roots, unsupported.ToList(), Underway(host));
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
        // Switching off first and on last, in tree order, wakes nothing: every object that comes on is on in the
        // snapshot, and so was woken before it.
        foreach (var n in _nodes)
            if (!n.Active && n.Go.activeSelf) n.Go.SetActive(false);
        foreach (var n in _nodes)
        {
            if (n.Go.Parent == n.Parent) continue;
            n.Go.SetActive(false);
            n.Go.SetParent(n.Parent);
        }
        foreach (var n in _nodes)
            if (!SameOrder(n.Go.Children, n.Children)) Reorder(n.Go, n.Children);
        foreach (var n in _nodes)
            if (n.Active && !n.Go.activeSelf) n.Go.SetActive(true);
        foreach (var n in _nodes)
            foreach (var p in n.Parts)
            {
                p.Component.enabled = p.Enabled;
                RestoreHostValues(p.Component, p.State);
            }
        foreach (var n in _nodes)
            foreach (var p in n.Parts)
                if (p.Component is ILevelStateParticipant participant && p.State != null) participant.RestoreLevelState(p.State);

        if (!SameOrder(host.Scenes.ActiveScene.RootObjects, _roots)) { problem = "the order of the scene's root objects changed"; return false; }
        if (!SameLifecycle(host, out problem)) { problem = "restoring woke a part of the level: " + problem; return false; }
        problem = "";
        return true;
    }

    /// <summary>Every value the snapshot holds, one object per line, for comparing two snapshots in tests.</summary>
    public string Dump()
    {
        var sb = new StringBuilder();
        sb.Append("touch inverse=").Append(_inverseTouch).Append(" raycasting=").Append(_raycasting).Append('\n');
        foreach (var n in _nodes)
        {
            sb.Append(n.Go.GetPath()).Append(n.Active ? " on" : " off").Append(" under ").Append(n.Parent?.GetPath() ?? "-");
            sb.Append(" children [").Append(string.Join(",", n.Children.Select(c => c.Name))).Append("]\n");
            foreach (var p in n.Parts)
            {
                sb.Append("  ").Append(p.Component.GetType().Name).Append(p.Enabled ? " enabled" : " disabled");
                int bits = LifecycleBits(p.Component, p.Awoken, p.Started);
                sb.Append((bits & 1) != 0 ? " awoken" : "").Append((bits & 2) != 0 ? " started" : "").Append(' ');
                Format(sb, p.State);
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    // The level's in-game menu is not play state: it is closed while the room is played, and opening it leaves
    // the room as it was.
    private static bool IsMenu(GameObject go) => go.GetComponent<IInGameMenu>() != null;

    private static void Visit(GameObject go, List<Node> nodes, SortedSet<string> unsupported)
    {
        if (IsMenu(go)) return;
        var components = go.Components;
        var parts = new Part[components.Count];
        for (int i = 0; i < parts.Length; i++)
        {
            var c = components[i];
            object? state = c switch
            {
                ILevelStateParticipant p => p.CaptureLevelState(),
                _ => CaptureHostValues(c, out bool known) is var values && known ? values : Unknown(c, unsupported),
            };
            parts[i] = new Part(c, c.enabled, c.HasAwoken, c.HasStarted, state);
        }
        nodes.Add(new Node(go, go.Parent, go.activeSelf, go.Children.ToArray(), parts));
        foreach (var child in go.Children) Visit(child, nodes, unsupported);
    }

    private static object? Unknown(Component c, SortedSet<string> unsupported)
    {
        unsupported.Add(c.GetType().Name);
        return null;
    }

    /// <summary>The values of the engine's own components that play changes; <paramref name="known"/> false for a type it does not know.</summary>
    private static object? CaptureHostValues(Component c, out bool known)
    {
        known = true;
        switch (c)
        {
            case Transform t: return (t.localPosition, t.localEulerAngles, t.localScale);
            case UISprite s: return (s.color, s.width, s.height, s.depth, s.spriteName);
            case UILabel l: return (l.color, l.width, l.height, l.depth, l.text);
            case UIWidget w: return (w.color, w.width, w.height, w.depth, (string?)null);
            case UIPanel p: return (p.alpha, p.depth);
            case UIButton b: return b.isEnabled;
            case BoxCollider box: return (box.center, box.size);
            case UILocalize localize: return localize.key;
        }
        known = s_noOwnState.Contains(c.GetType());
        return null;
    }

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
        foreach (var n in _nodes)
        {
            if (!n.Go.IsAlive()) { problem = $"'{n.Go.Name}' was destroyed"; return false; }
            var components = n.Go.Components;
            if (components.Count != n.Parts.Length) { problem = $"'{n.Go.GetPath()}' has other components"; return false; }
            for (int i = 0; i < n.Parts.Length; i++)
            {
                var p = n.Parts[i];
                if (!ReferenceEquals(components[i], p.Component)) { problem = $"'{n.Go.GetPath()}' has other components"; return false; }
                if (LifecycleBits(p.Component, p.Component.HasAwoken, p.Component.HasStarted) != LifecycleBits(p.Component, p.Awoken, p.Started))
                {
                    problem = $"{p.Component.GetType().Name} on '{n.Go.GetPath()}' was {(p.Awoken ? "" : "not ")}woken and {(p.Started ? "" : "not ")}started then";
                    return false;
                }
            }
        }
        int count = 0;
        void Count(GameObject go)
        {
            if (IsMenu(go)) return;
            count++;
            foreach (var child in go.Children) Count(child);
        }
        foreach (var root in host.Scenes.ActiveScene.RootObjects) Count(root);
        if (count != _nodes.Length) { problem = $"the level has {count} objects, it had {_nodes.Length}"; return false; }
        problem = "";
        return true;
    }

    private long ComputeLifecycle()
    {
        // The same walk as Lifecycle(host), over the captured tree.
        long h = unchecked((long)0xcbf29ce484222325UL);
        void Mix(long v) => h = unchecked((h ^ v) * 0x100000001b3L);
        var byObject = new Dictionary<GameObject, Node>(_nodes.Length);
        foreach (var n in _nodes) byObject[n.Go] = n;
        void Walk(Node n)
        {
            Mix(RuntimeHelpers(n.Go));
            foreach (var p in n.Parts) Mix(RuntimeHelpers(p.Component) * 4 + LifecycleBits(p.Component, p.Awoken, p.Started));
            foreach (var child in n.Children)
                if (byObject.TryGetValue(child, out var c)) Walk(c); // the in-game menu is not captured
        }
        foreach (var root in _roots)
            if (byObject.TryGetValue(root, out var r)) Walk(r);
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
