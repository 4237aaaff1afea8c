using System.Diagnostics;

namespace Clueworks.LevelCheck;

/// <summary>
/// Breadth first over the states of a level, from its start (or from a tap path already played) to its exit.
/// A state is restored exactly by walking taps already known to lead there from the state the host is in, or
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
    }

    private readonly LevelSession _session;
    private readonly IReadOnlyList<TapTarget> _prefix;
    private readonly Dictionary<StateKey, Node> _nodes = new();
    private readonly List<Node> _order = new();
    private Node? _live;

    public StateSearch(LevelSession session, IReadOnlyList<TapTarget>? prefix = null)
    {
        _session = session;
        _prefix = prefix ?? Array.Empty<TapTarget>();
    }

    /// <summary>Most states a search visits before it gives up (a level that big is a design error of its own).</summary>
    public int MaxStates { get; init; } = 200_000;

    public SearchResult Run()
    {
        var clock = Stopwatch.StartNew();
        if (!FreshStart(out var error)) return new SearchResult(false, Array.Empty<string>(), 0, clock.Elapsed, error);
        var root = AddNode(_session.StateKey(), 0, null, null);
        _live = root;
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
            if (!GoTo(next, out error)) return new SearchResult(false, Array.Empty<string>(), _nodes.Count, clock.Elapsed, error);
            next.Targets ??= _session.Targets();
            if (next.Expanded) continue;
            var tap = next.Targets[next.Tried++];
            _session.Tap(tap.Point);
            if (_session.ReachedExit != null)
            {
                exits.Add((next, tap));
                _live = null; // the player has left the level
                continue;
            }
            var key = _session.StateKey();
            if (!_nodes.TryGetValue(key, out var child)) child = AddNode(key, next.Depth + 1, next, tap);
            else if (child.Depth > next.Depth + 1) Relax(child, next.Depth + 1, next, tap);
            if (child != next) next.Edges.Add((tap, child));
            _live = child;
        }

        if (exits.Count == 0) return new SearchResult(false, Array.Empty<string>(), _nodes.Count, clock.Elapsed, null);
        var (from, last) = exits.MinBy(e => e.From.Depth);
        var labels = PathTo(from).Append(last).Select(t => t.Label).ToList();
        return new SearchResult(true, labels, _nodes.Count, clock.Elapsed, null);
    }

    private bool FreshStart(out string error)
    {
        if (!_session.Load(out error)) return false;
        foreach (var tap in _prefix) _session.Tap(tap.Point);
        return true;
    }

    private Node AddNode(StateKey key, int depth, Node? parent, TapTarget? via)
    {
        var node = new Node { Key = key, Depth = depth, Parent = parent, Via = via };
        _nodes[key] = node;
        _order.Add(node);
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
    /// <paramref name="below"/>. So the order is not breadth first; but every state nearer than the nearest exit
    /// is expanded before the search ends, and depths are kept shortest as shorter ways turn up, so the answer
    /// is still a shortest one.
    /// </summary>
    private Node? NextToExpand(int below)
    {
        var distance = DistancesFromLive(ReplayCost);
        Node? pick = null;
        int pickCost = int.MaxValue;
        foreach (var n in _order)
        {
            if (n.Expanded || n.Depth >= below) continue;
            int cost = distance.TryGetValue(n, out var d) ? d : ReplayCost + n.Depth;
            if (cost < pickCost || (cost == pickCost && n.Depth < pick!.Depth)) { pick = n; pickCost = cost; }
        }
        return pick;
    }

    /// <summary>What loading the level afresh costs, in taps.</summary>
    private const int ReplayCost = 24;

    private Dictionary<Node, int> DistancesFromLive(int limit)
    {
        var distance = new Dictionary<Node, int>();
        if (_live == null) return distance;
        var queue = new Queue<Node>();
        distance[_live] = 0;
        queue.Enqueue(_live);
        while (queue.Count > 0)
        {
            var n = queue.Dequeue();
            int d = distance[n];
            if (d >= limit) continue;
            foreach (var (_, to) in n.Edges)
            {
                if (distance.ContainsKey(to)) continue;
                distance[to] = d + 1;
                queue.Enqueue(to);
            }
        }
        return distance;
    }

    /// <summary>Brings the host to <paramref name="target"/>: along known taps when that is shorter, else by replay.</summary>
    private bool GoTo(Node target, out string error)
    {
        error = "";
        if (_live == target) return true;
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
