using System.Diagnostics;

namespace Clueworks.LevelCheck;

/// <summary>
/// Breadth first over the states of a level, from its start (or from a tap path already played) to its exit.
/// A state is brought back from a snapshot of the level taken in it (or on the way to it) when the level's
/// lifecycle still fits, else by walking taps already known to lead there from the state the host is in, or
/// else by loading the level afresh and replaying the shortest tap path to it; every arrival is checked
/// against the state's hash, so a wrong guess costs a replay and never a wrong answer.
/// </summary>
public sealed class StateSearch
{
    private sealed class Node
    {
        public required StateKey Key;
        public int Depth;
        public Node? Parent;
        public TapTarget? Via;
        public List<TapTarget>? Targets;
        public int Tried;
        public bool Expanded => Targets != null && Tried == Targets.Count;
        public readonly List<(TapTarget Tap, Node To)> Edges = new();
        /// <summary>The state in parts (the level without the minigames' pieces, and each minigame's pieces).</summary>
        public StateHasher Base;
        public StateKey[] Inner = Array.Empty<StateKey>();
        /// <summary>The minigame in mid play (this state differs from the one it was entered in only inside its puzzle), or -1.</summary>
        public int Within = -1;
        public StateKey Outer(int minigame) => LevelSession.Fold(Base, Inner, minigame);
        /// <summary>The level as it was in this state, taken in load number <see cref="SnapshotLoad"/>, or null.</summary>
        public LevelSnapshot? Snapshot;
        public int SnapshotLoad;
        // Scratch of one choice of the next state (see NextToExpand), valid while the stamps match it.
        public int WalkStamp, RestoreTaps;
        public int SeenStamp, Distance;
    }

    /// <summary>What the taps of a minigame in mid play do from one arrangement of its pieces, once all are tried.</summary>
    private sealed class InnerMoves
    {
        public required List<TapTarget> Taps;
        /// <summary>Per tap: the arrangement it leads to, or null when it changes more than the puzzle (a win, an exit).</summary>
        public required StateKey?[] To;
        public int Known;
        public bool Complete => Known == Taps.Count;
    }

    private readonly LevelSession _session;
    private readonly IReadOnlyList<TapTarget> _prefix;
    private readonly Dictionary<StateKey, Node> _nodes = new();
    // The states not yet expanded, in the order they were found; expanded ones are dropped as they are met.
    private readonly List<Node> _open = new();
    private int _stamp;
    private readonly Dictionary<(int Minigame, StateKey Inner), InnerMoves> _innerMoves = new();
    private Node? _live;
    // Whether states are restored from snapshots; otherwise, why not.
    private bool _snapshots;
    private string? _replayReason;
    private bool _reduce;
    private bool _reduced;

    public StateSearch(LevelSession session, IReadOnlyList<TapTarget>? prefix = null)
    {
        _session = session;
        _prefix = prefix ?? Array.Empty<TapTarget>();
    }

    /// <summary>Most states a search visits before it gives up (a level that big is a design error of its own).</summary>
    public int MaxStates { get; init; } = 200_000;

    /// <summary>Whether a minigame once begun is played through before anything else is tapped (see <see cref="Search"/>).</summary>
    public bool PlayMinigamesThrough { get; init; } = true;

    /// <summary>
    /// The search with minigames played through once begun (see <see cref="Search"/>); when that finds no exit or
    /// meets a state it did not foresee, again with every tap everywhere, so the short cut never decides the answer.
    /// </summary>
    public SearchResult Run()
    {
        var clock = Stopwatch.StartNew();
        var result = Search(reduce: PlayMinigamesThrough);
        if (result.Finishable || !_reduced) return result with { Elapsed = clock.Elapsed, ReplayReason = _replayReason };
        _nodes.Clear();
        _open.Clear();
        _innerMoves.Clear();
        _live = null;
        return Search(reduce: false) with { Elapsed = clock.Elapsed, ReplayReason = _replayReason };
    }

    /// <summary>
    /// With <paramref name="reduce"/>, a state in mid play of a minigame is left only by that minigame's own taps.
    /// A tap elsewhere (the inventory, the rest of the view, the way out) touches none of the puzzle's pieces, so
    /// made before the puzzle was begun it leads to the same states in as many taps; and leaving a puzzle that
    /// starts over on entry undoes its moves. So the short cut keeps a shortest path. What a puzzle's taps do from
    /// an arrangement of its pieces is learnt once and then applied without the host wherever the puzzle is played
    /// again; the taps that change more than the puzzle are always made for real, and every arrival the host makes
    /// is checked against the hash.
    /// </summary>
    private SearchResult Search(bool reduce)
    {
        _reduce = reduce;
        _reduced = false;
        var clock = Stopwatch.StartNew();
        if (!FreshStart(out var error)) return new SearchResult(false, Array.Empty<string>(), 0, clock.Elapsed, error);
        var root = AddNode(_session.StateKey(), 0, null, null);
        _live = root;
        // A level with a part the snapshot does not know is searched by replaying taps from a fresh load.
        var first = _session.Capture();
        _snapshots = first.IsComplete;
        if (_snapshots) (root.Snapshot, root.SnapshotLoad) = (first, _session.Loads);
        _replayReason = _snapshots ? null
            : first.Unsupported.Count > 0 ? $"components without a snapshot: {string.Join(", ", first.Unsupported)}" : first.InFlight;
        // Taps that leave the level, from the state they were made in; the nearest of them is the answer.
        var exits = new List<(Node From, TapTarget Tap)>();
        int ExitDepth() => exits.Count == 0 ? int.MaxValue : exits.Min(e => e.From.Depth) + 1;

        while (true)
        {
            int below = ExitDepth() - 1;
            var next = _live != null && !_live.Expanded && _live.Depth < below ? _live : NextToExpand(below);
            if (next == null) break;
            if (_nodes.Count > MaxStates)
                return new SearchResult(false, Array.Empty<string>(), _nodes.Count, clock.Elapsed,
                    $"the search gave up after {_nodes.Count} states without reaching the exit");
            if (next.Targets == null && PlayFromMemory(next, below) && next.Expanded) continue;
            if (!GoTo(next, out error)) return new SearchResult(false, Array.Empty<string>(), _nodes.Count, clock.Elapsed, error);
            InnerMoves? learning = null;
            if (next.Targets == null)
            {
                next.Targets = _session.Targets(next.Within);
                if (next.Within >= 0)
                {
                    _reduced = true;
                    learning = new InnerMoves { Taps = next.Targets, To = new StateKey?[next.Targets.Count] };
                    _innerMoves.TryAdd((next.Within, next.Inner[next.Within]), learning);
                }
            }
            else if (next.Within >= 0 && _innerMoves.TryGetValue((next.Within, next.Inner[next.Within]), out var known)
                     && ReferenceEquals(known.Taps, next.Targets))
                learning = known;
            if (next.Expanded) continue;
            int index = next.Tried++;
            var tap = next.Targets[index];
            // A state is kept when it is left the second time, not the first: after its first tap the search goes on
            // deeper, and coming back to it from the snapshot of the state before it and one tap costs less than
            // taking a snapshot of every state on the way down.
            if (!next.Expanded && index > 0) Keep(next);
            _session.Tap(tap.Point);
            if (_session.ReachedExit != null)
            {
                exits.Add((next, tap));
                if (learning != null) learning.Known++;
                _live = null; // the player has left the level
                continue;
            }
            if (_session.EndlessHistory() is { } endless)
                return new SearchResult(false, Array.Empty<string>(), _nodes.Count, clock.Elapsed, endless);
            var key = _session.StateKey();
            var (parts, inner) = _session.LastParts();
            bool newState = !_nodes.TryGetValue(key, out var child);
            if (newState) child = AddNode(key, next.Depth + 1, next, tap, parts, inner);
            else if (child!.Depth > next.Depth + 1) Relax(child, next.Depth + 1, next, tap);
            int m = tap.Minigame;
            bool puzzleOnly = _reduce && m >= 0 && child!.Outer(m) == next.Outer(m) && !_session.ItemSelected;
            if (newState && puzzleOnly) child!.Within = m;
            if (learning != null)
            {
                learning.To[index] = puzzleOnly ? inner[m] : null;
                learning.Known++;
            }
            if (child != next) next.Edges.Add((tap, child!));
            _live = child;
        }

        if (exits.Count == 0) return new SearchResult(false, Array.Empty<string>(), _nodes.Count, clock.Elapsed, null);
        var (from, last) = exits.MinBy(e => e.From.Depth);
        var labels = PathTo(from).Append(last).Select(t => t.Label).ToList();
        return new SearchResult(true, labels, _nodes.Count, clock.Elapsed, null);
    }

    /// <summary>
    /// Expands a state in mid play of a minigame from what its taps were seen to do from the same arrangement of
    /// its pieces, and so on for the states that finds, without the host. The taps that change more than the
    /// puzzle stay in the state's list for the host to make. False when the arrangement has not been learnt.
    /// </summary>
    private bool PlayFromMemory(Node start, int below)
    {
        if (!_reduce || start.Within < 0) return false;
        if (!_innerMoves.TryGetValue((start.Within, start.Inner[start.Within]), out var first) || !first.Complete) return false;
        var work = new Stack<Node>();
        work.Push(start);
        while (work.Count > 0)
        {
            var node = work.Pop();
            int m = node.Within;
            var moves = _innerMoves[(m, node.Inner[m])];
            var real = new List<TapTarget>();
            for (int i = 0; i < moves.Taps.Count; i++)
            {
                var tap = moves.Taps[i];
                if (moves.To[i] is not { } to) { real.Add(tap); continue; }
                var inner = (StateKey[])node.Inner.Clone();
                inner[m] = to;
                var key = LevelSession.Fold(node.Base, inner, -1);
                if (!_nodes.TryGetValue(key, out var child))
                {
                    child = AddNode(key, node.Depth + 1, node, tap, node.Base, inner);
                    child.Within = m;
                }
                else if (child.Depth > node.Depth + 1) Relax(child, node.Depth + 1, node, tap);
                if (child != node) node.Edges.Add((tap, child));
                if (child.Targets == null && child.Within == m && child.Depth < below
                    && _innerMoves.TryGetValue((m, child.Inner[m]), out var next) && next.Complete)
                {
                    child.Targets = new List<TapTarget>(); // claimed: expanded below
                    work.Push(child);
                }
            }
            node.Targets = real;
            node.Tried = 0;
        }
        return true;
    }

    private bool FreshStart(out string error)
    {
        if (!_session.Load(out error)) return false;
        foreach (var tap in _prefix) _session.Tap(tap.Point);
        return true;
    }

    private Node AddNode(StateKey key, int depth, Node? parent, TapTarget? via)
    {
        var (parts, inner) = _session.LastParts();
        return AddNode(key, depth, parent, via, parts, inner);
    }

    private Node AddNode(StateKey key, int depth, Node? parent, TapTarget? via, StateHasher parts, StateKey[] inner)
    {
        var node = new Node { Key = key, Depth = depth, Parent = parent, Via = via, Base = parts, Inner = inner };
        _nodes[key] = node;
        _open.Add(node);
        return node;
    }

    /// <summary>A shorter way to a known state: it and everything found through it get nearer.</summary>
    private static void Relax(Node node, int depth, Node parent, TapTarget via)
    {
        node.Depth = depth;
        node.Parent = parent;
        node.Via = via;
        var queue = new Queue<Node>();
        queue.Enqueue(node);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            foreach (var (tap, to) in n.Edges)
            {
                if (to.Depth <= n.Depth + 1) continue;
                to.Depth = n.Depth + 1;
                to.Parent = n;
                to.Via = tap;
                queue.Enqueue(to);
            }
        }
    }

    /// <summary>
    /// The unexpanded state cheapest to reach from the host's state, among those nearer the start than
    /// <paramref name="below"/>; of equal costs the nearest the start, then the first found. So the order is not
    /// breadth first; but every state nearer than the nearest exit is expanded before the search ends, and depths
    /// are kept shortest as shorter ways turn up, so the answer is still a shortest one.
    /// <para>
    /// A state costs the fewest taps of three ways there: a fresh load and replay, a restore and the taps after
    /// it, or known taps from the host's state. The first two are known without the host's state; the walk over
    /// known taps then only needs to go as far as the cheapest of them.
    /// </para>
    /// </summary>
    private Node? NextToExpand(int below)
    {
        long lifecycle = _snapshots ? _session.Lifecycle() : 0;
        int stamp = ++_stamp;
        int cheapest = int.MaxValue;
        int kept = 0;
        for (int i = 0; i < _open.Count; i++)
        {
            var n = _open[i];
            if (n.Expanded) continue; // a state once expanded stays so
            _open[kept++] = n;
            if (n.Depth >= below) continue;
            cheapest = System.Math.Min(cheapest, StaticCost(n, lifecycle, stamp));
        }
        _open.RemoveRange(kept, _open.Count - kept);
        if (cheapest == int.MaxValue) return null;
        MarkDistancesFromLive(System.Math.Min(ReplayCost, cheapest), stamp);
        Node? pick = null;
        int pickCost = int.MaxValue;
        foreach (var n in _open)
        {
            if (n.Depth >= below) continue;
            int cost = StaticCost(n, lifecycle, stamp);
            if (n.SeenStamp == stamp) cost = System.Math.Min(cost, n.Distance);
            if (cost < pickCost || (cost == pickCost && n.Depth < pick!.Depth)) { pick = n; pickCost = cost; }
        }
        return pick;
    }

    /// <summary>What loading the level afresh costs, in taps.</summary>
    private const int ReplayCost = 24;

    /// <summary>What restoring a snapshot costs, in taps.</summary>
    private const int RestoreCost = 2;

    /// <summary>The taps to <paramref name="n"/> by a fresh load and replay, or by a restore when one fits.</summary>
    private int StaticCost(Node n, long lifecycle, int stamp)
    {
        int cost = ReplayCost + n.Depth;
        if (_snapshots && RestoreTapsTo(n, lifecycle, stamp) is var taps and >= 0) cost = System.Math.Min(cost, RestoreCost + taps);
        return cost;
    }

    /// <summary>
    /// <see cref="RestorePoint"/>'s count of taps, or -1 when there is no fitting snapshot, remembered per state for
    /// one choice (<paramref name="stamp"/>) so that states sharing a way from the start share its walk.
    /// </summary>
    private int RestoreTapsTo(Node target, long lifecycle, int stamp)
    {
        // Up to the first state whose answer is known: one met earlier in this choice, or one with a snapshot of this load.
        int load = _session.Loads;
        int steps = 0, known = -1;
        for (var n = target; n != null; n = n.Parent, steps++)
        {
            if (n.WalkStamp == stamp) { known = n.RestoreTaps; break; }
            if (n.Snapshot != null && n.SnapshotLoad == load) { known = n.Snapshot.LifecycleKey == lifecycle ? 0 : -1; break; }
        }
        int result = known < 0 ? -1 : known + steps;
        // Each state on the way is one tap further from the same restore point than the state it was found from.
        for (var m = target; steps > 0; m = m.Parent!, steps--)
        {
            m.WalkStamp = stamp;
            m.RestoreTaps = known < 0 ? -1 : known + steps;
        }
        return result;
    }

    /// <summary>Marks the states at most <paramref name="limit"/> known taps from the host's state with their distance.</summary>
    private void MarkDistancesFromLive(int limit, int stamp)
    {
        if (_live == null) return;
        var queue = new Queue<Node>();
        _live.SeenStamp = stamp;
        _live.Distance = 0;
        queue.Enqueue(_live);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            if (n.Distance >= limit) continue;
            foreach (var (_, to) in n.Edges)
            {
                if (to.SeenStamp == stamp) continue;
                to.SeenStamp = stamp;
                to.Distance = n.Distance + 1;
                queue.Enqueue(to);
            }
        }
    }

    /// <summary>
    /// Brings the host to <paramref name="target"/>: from the nearest snapshot on its path that fits the level's
    /// lifecycle now, else along known taps when that is shorter than a replay, else by a fresh load and replay.
    /// </summary>
    private bool GoTo(Node target, out string error)
    {
        error = "";
        if (_live == target) return true;
        if (_live != null && !_live.Expanded) Keep(_live);
        if (RestoreTo(target)) return true;
        var walk = KnownWalk(target);
        if (walk != null)
        {
            // Known taps replay the same way; the hash on arrival checks that they did.
            foreach (var (tap, _) in walk)
            {
                _session.Tap(tap.Point);
                if (_session.ReachedExit != null) break;
            }
            if (_session.ReachedExit == null && _session.StateKey() == target.Key) { _live = target; return true; }
        }
        if (!FreshStart(out error)) return false;
        foreach (var tap in PathTo(target)) _session.Tap(tap.Point);
        if (_session.StateKey() != target.Key)
        {
            var path = PathTo(target);
            var what = path.Count == 0 ? "loading it again" : "replaying " + string.Join(" > ", path.Select(t => t.Label));
            error = $"the level does not play the same way twice: {what} ends in another state";
            return false;
        }
        _live = target;
        return true;
    }

    /// <summary>Takes a snapshot of the host's state, which is <paramref name="node"/>, unless one of this load is kept.</summary>
    private void Keep(Node node)
    {
        if (!_snapshots || (node.Snapshot != null && node.SnapshotLoad == _session.Loads)) return;
        var snapshot = _session.Capture();
        if (!snapshot.IsComplete) return;
        node.Snapshot = snapshot;
        node.SnapshotLoad = _session.Loads;
    }

    /// <summary>
    /// The nearest state on the way to <paramref name="target"/> (itself first) with a snapshot of this load whose
    /// lifecycle is <paramref name="lifecycle"/>, and how many taps lie between them; null when there is none.
    /// </summary>
    private Node? RestorePoint(Node target, long lifecycle, out int taps)
    {
        taps = 0;
        for (var n = target; n != null; n = n.Parent, taps++)
            if (n.Snapshot != null && n.SnapshotLoad == _session.Loads)
                return n.Snapshot.LifecycleKey == lifecycle ? n : null;
        return null;
    }

    /// <summary>Restores the nearest fitting snapshot on the way to the target and taps the rest; the hash checks the arrival.</summary>
    private bool RestoreTo(Node target)
    {
        if (!_snapshots) return false;
        var from = RestorePoint(target, _session.Lifecycle(), out int taps);
        if (from == null) return false;
        if (!_session.Restore(from.Snapshot!, out bool touched))
        {
            if (touched) _live = null;
            return false;
        }
        _live = from;
        if (taps == 0) return true;
        var path = PathTo(target);
        foreach (var tap in path.Skip(path.Count - taps))
        {
            _session.Tap(tap.Point);
            if (_session.ReachedExit != null) { _live = null; return false; }
        }
        if (_session.StateKey() != target.Key) { _live = null; return false; }
        _live = target;
        return true;
    }

    /// <summary>The known taps from the host's state to the target, when fewer than a replay; null otherwise.</summary>
    private List<(TapTarget, Node)>? KnownWalk(Node target)
    {
        if (_live == null) return null;
        var back = new Dictionary<Node, (Node From, TapTarget Tap)>();
        var queue = new Queue<(Node, int)>();
        queue.Enqueue((_live, 0));
        var seen = new HashSet<Node> { _live };
        while (queue.Count > 0)
        {
            var (n, d) = queue.Dequeue();
            if (n == target)
            {
                var walk = new List<(TapTarget, Node)>();
                for (var at = target; at != _live; at = back[at].From) walk.Add((back[at].Tap, at));
                walk.Reverse();
                return walk;
            }
            if (d + 1 >= target.Depth + 1) continue;
            foreach (var (tap, to) in n.Edges)
            {
                if (!seen.Add(to)) continue;
                back[to] = (n, tap);
                queue.Enqueue((to, d + 1));
            }
        }
        return null;
    }

    private static List<TapTarget> PathTo(Node node)
    {
        var taps = new List<TapTarget>();
        for (var n = node; n.Via != null; n = n.Parent!) taps.Add(n.Via);
        taps.Reverse();
        return taps;
    }

}
