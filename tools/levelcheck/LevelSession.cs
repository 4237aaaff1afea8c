using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.Minigame;
using Clueworks.UILogic;

namespace Clueworks.LevelCheck;

/// <summary>
/// One level played on the headless host the way a player plays it: loaded fresh, tapped at screen points
/// through the real input stage and hit test, with its exits replaced by probes. It also reads the state of
/// the level as a hash, for the search.
/// </summary>
public sealed class LevelSession : IDisposable
{
    // Points of a collider that a tap tries, as fractions of its half size: the centre first, then the inner
    // corners, so that an object partly covered by another is still found where it shows.
    private static readonly Vector2[] s_samples =
        { new(0, 0), new(-0.6f, -0.6f), new(0.6f, -0.6f), new(-0.6f, 0.6f), new(0.6f, 0.6f) };

    private readonly HeadlessHost _host;
    private readonly List<ExitProbe> _probes = new();
    private readonly HashSet<GameObject> _skipped = new();
    private readonly List<(GameObject Go, Component[] Parts)> _pieces = new();
    // For each piece, the minigame (index in _minigames) whose puzzle it is part of, or -1.
    private readonly List<int> _pieceOwner = new();
    private readonly Dictionary<GameObject, int> _minigameIndex = new();
    private readonly List<DrawOrderGroup> _drawOrders = new();
    private StateHasher _lastBase;
    private StateKey[] _lastInner = Array.Empty<StateKey>();
    private Minigame.Minigame[] _minigames = Array.Empty<Minigame.Minigame>();
    private Inventory? _inventory;
    private InventoryObjectsManager[] _strips = Array.Empty<InventoryObjectsManager>();
    private LocationManager? _locations;
    private int _historyLimit;
    private MentorController? _mentor;
    private string _loadError = "";

    public LevelSession(string contentRoot, string scene, int screenWidth = 1280, int screenHeight = 720)
    {
        Scene = scene;
        _host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
        // Motion ends in the same state as no motion; the search only needs the states.
        MotionPreference.SetReduced(_host.Prefs, true);
        _files = SceneFiles.Install(_host);
        _host.Scenes.SceneLoadFailed += (_, error) => _loadError = error;
    }

    public string Scene { get; }

    public FileSceneSource Files => _files;
    private FileSceneSource _files = null!;

    public HeadlessHost Host => _host;

    /// <summary>How many times the level was loaded.</summary>
    public int Loads { get; private set; }

    /// <summary>The exit reached by the last taps, or null.</summary>
    public LoadLevelAction? ReachedExit => _probes.FirstOrDefault(p => p.Reached)?.Exit;

    public GameObject[] Roots => _host.Scenes.ActiveScene.RootObjects.ToArray();

    /// <summary>Loads the level afresh, as a player who opens it; false with <paramref name="error"/> when it does not load.</summary>
    public bool Load(out string error)
    {
        // The hit-test switches are process-wide: a replay must not inherit those of the last one.
        TouchHitTest.IsInverseTouchActive = false;
        TouchHitTest.IsRaycastingActive = true;
        _loadError = "";
        _lifecycle = null;
        Loads++;
        var thrown = new List<string>();
        void Note(LogMessage m) { if (m.Type == LogType.Exception) thrown.Add(m.Text); }
        Log.MessageReceived += Note;
        bool loaded;
        try
        {
            loaded = _host.Scenes.LoadNow(Scene);
            if (loaded) _host.Step(2);
        }
        finally { Log.MessageReceived -= Note; }
        if (!loaded)
        {
            error = _loadError.Length > 0 ? _loadError : $"Scene '{Scene}' was not found.";
            return false;
        }
        if (thrown.Count > 0)
        {
            // The rest of a set-up that threw is skipped, so such a level does not even start the same way twice.
            error = $"starting the level raised {string.Join("; ", thrown.Distinct())}";
            return false;
        }
        // Reading a gameplay object's tappable flag fits it a collider when it has none; doing that for all of
        // them now keeps the state hash from changing the scene it reads.
        foreach (var root in Roots)
            foreach (var io in root.GetComponentsInChildren<InteractiveObject>(includeInactive: true)) _ = io.ColliderComponent;
        ReplaceExits();
        _minigames = Roots.SelectMany(r => r.GetComponentsInChildren<Minigame.Minigame>(includeInactive: true)).ToArray();
        _minigameIndex.Clear();
        for (int i = 0; i < _minigames.Length; i++) _minigameIndex[_minigames[i].gameObject] = i;
        CollectPieces();
        CollectDrawOrderGroups();
        _inventory = Component.FindObjectOfType<Inventory>();
        _strips = Roots.SelectMany(r => r.GetComponentsInChildren<InventoryObjectsManager>(includeInactive: true)).ToArray();
        _locations = Component.FindObjectOfType<LocationManager>();
        _historyLimit = 2 * Roots.Sum(r => r.GetComponentsInChildren<Location>(includeInactive: true).Length) + 2;
        _mentor = Component.FindObjectOfType<MentorController>();
        error = "";
        return true;
    }

    public void Tap(Vector2 point)
    {
        _lifecycle = null;
        _host.Tap(point);
    }

    /// <summary>The level's state now, to come back to in this load (see <see cref="Restore"/>).</summary>
    public LevelSnapshot Capture() => LevelSnapshot.Capture(_host);

    /// <summary>The engine's lifecycle number now: a snapshot restores only onto a level whose number is the snapshot's.</summary>
    public long Lifecycle() => _lifecycle ??= LevelSnapshot.Lifecycle(_host);

    // Only taps and loads wake, start or remove parts of the level (a restore never does), so the number is kept until then.
    private long? _lifecycle;

    /// <summary>
    /// Puts the level back to a snapshot of this load, exits not reached. False when it could not; with
    /// <paramref name="touched"/> the level is then in no defined state and must be loaded again.
    /// </summary>
    public bool Restore(LevelSnapshot snapshot, out bool touched)
    {
        if (!snapshot.TryRestore(_host, out _, out touched))
        {
            if (touched) _lifecycle = null;
            return false;
        }
        foreach (var probe in _probes) probe.Reached = false;
        return true;
    }

    /// <summary>
    /// Every distinct object a tap can reach now, in scene order: each enabled collider of the shown objects is
    /// tried at a few of its points through the real hit test, which applies tunnels and inverse touches.
    /// </summary>
    public List<TapTarget> Targets() => Targets(-1);

    /// <summary>
    /// The taps that reach a piece of minigame <paramref name="within"/> (its index; -1: every tap). Only the
    /// minigame's own colliders are tried, still through the whole hit test, so what covers a piece covers it here too.
    /// </summary>
    public List<TapTarget> Targets(int within)
    {
        var targets = new List<TapTarget>();
        var seen = new HashSet<GameObject>();
        var cameras = UICamera.list;
        if (cameras.Count == 0) return targets;
        var camera = cameras[0];
        var roots = within < 0 ? Roots : new[] { _minigames[within].gameObject };
        foreach (var root in roots)
        {
            foreach (var box in root.GetComponentsInChildren<BoxCollider>())
            {
                if (!box.enabled) continue;
                var go = box.gameObject;
                var scale = go.transform.lossyScale;
                foreach (var s in s_samples)
                {
                    var local = box.center + new Vector3(s.X * box.size.X / 2, s.Y * box.size.Y / 2, 0);
                    var world = go.transform.position + new Vector3(local.X * scale.X, local.Y * scale.Y, 0);
                    var p = camera.WorldToScreenPoint(world);
                    var point = new Vector2(p.X, p.Y);
                    var hit = UICamera.HitTest(point);
                    if (hit != null && seen.Add(hit) && !IsEmptyCell(hit) && !InMenu(hit))
                    {
                        int owner = OwnerMinigame(hit);
                        if (within < 0 || owner == within) targets.Add(new TapTarget(Label(hit), point, owner));
                    }
                    // The object itself took the tap: its other points would find it again.
                    if (hit == go) break;
                }
            }
        }
        return targets;
    }

    /// <summary>The level's menus (hint, settings and their panels) take taps but hold no part of the puzzle.</summary>
    private static bool InMenu(GameObject hit) => hit.GetComponentInParent<Clueworks.UILogic.InGameMenuController>() != null;

    /// <summary>The minigame whose puzzle <paramref name="go"/> is a piece of (its nearest one above it), or -1.</summary>
    private int OwnerMinigame(GameObject go)
    {
        for (var at = go.Parent; at != null; at = at.Parent)
            if (_minigameIndex.TryGetValue(at, out var index)) return index;
        return -1;
    }

    /// <summary>Whether an inventory item is selected: then a tap on a puzzle piece runs other operations than a plain one.</summary>
    /// <summary>
    /// When the back-step history holds more steps than a player could ever need (twice the level's locations),
    /// the views that fill it; null while it is short. Views that open each other and both add themselves to the
    /// history make it grow with every visit, so no state ever repeats and the search would never end.
    /// </summary>
    public string? EndlessHistory()
    {
        if (!_locations.IsAlive()) return null;
        var stack = _locations!.LocationsStack;
        if (stack.Count <= _historyLimit) return null;
        var repeated = stack.Where(l => l.IsAlive()).GroupBy(l => l.gameObject.GetPath()).Where(g => g.Count() > 1)
            .Select(g => $"'{g.Key}'").ToList();
        return $"the back-step history grows without end ({stack.Count} steps; {string.Join(", ", repeated)} open one "
             + "another and each adds itself to it): set AddToLocationsStack: false on the way that returns";
    }

    public bool ItemSelected => _inventory.IsAlive() && _inventory!.SelectedObject.IsAlive();

    /// <summary>An inventory cell that shows no item: a tap on it does nothing.</summary>
    private static bool IsEmptyCell(GameObject hit) =>
        hit.GetComponent<UICellItemController>() is { } cell && !cell.GetObjectFromCell().IsAlive();

    /// <summary>The object's path, and for an inventory cell the item it shows.</summary>
    private static string Label(GameObject hit)
    {
        var path = hit.GetPath();
        if (hit.GetComponent<UICellItemController>() is { } cell)
            return cell.GetObjectFromCell() is { } held && held.IsAlive() ? $"{path} [{held.gameObject.Name}]" : path;
        foreach (var item in hit.GetComponentsInChildren<InventoryObject>())
            if (item.gameObject != hit && item.IsVisible) return $"{path} [{item.gameObject.Name}]";
        return path;
    }

    /// <summary>
    /// The state that decides what taps do from here: every object's active flag, the tappable objects, the
    /// inventory and its selection, the shown location and the back-step history, the minigames, sequences,
    /// one-shot operations left, the mentor's text and the hit-test switches. The pieces of a self-restoring
    /// puzzle that is not shown are left out: entering its view puts them back to their start.
    /// </summary>
    public StateKey StateKey()
    {
        var h = StateHasher.Start();
        h.Add(TouchHitTest.IsInverseTouchActive);
        h.Add(TouchHitTest.IsRaycastingActive);
        _skipped.Clear();
        foreach (var m in _minigames)
            if (m.IsAlive() && RestartsOnEntry(m) && !m.gameObject.activeInHierarchy) Skip(m.gameObject);
        h.Add(_host.Scenes.ActiveScene.RootObjects.Count);
        // A minigame's pieces are folded on their own, so that the state can also be read without them.
        var inner = new StateHasher[_minigames.Length];
        for (int i = 0; i < inner.Length; i++) inner[i] = StateHasher.Start();
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (go, parts) = _pieces[i];
            int owner = _pieceOwner[i];
            if (owner < 0) Add(ref h, go, parts);
            else Add(ref inner[owner], go, parts);
        }
        // Pieces that lie on one another take taps in draw order, which a level can change (the one moved last on
        // top); only the pieces some action restacks can differ in it, and a solved puzzle's order is no longer read.
        foreach (var group in _drawOrders)
        {
            ref var into = ref group.Owner < 0 ? ref h : ref inner[group.Owner];
            if (group.Settled(_minigames)) { into.Add('D'); continue; }
            into.Add('d');
            foreach (var w in group.Widgets) into.Add(w.IsAlive() ? w.depth : int.MinValue);
        }
        if (_inventory.IsAlive())
        {
            h.Add('v');
            foreach (var item in _inventory!.AddedInventoryObjects) h.Add(item.gameObject.Name);
            h.Add('s');
            h.Add(_inventory.SelectedObject?.gameObject.Name);
        }
        // A freed cell keeps its place and fills first, so the same items can lie in other cells by the order they
        // came and went; a tap on a cell is a tap on whatever lies in it, so the cells are part of the state.
        foreach (var strip in _strips)
        {
            if (!strip.IsAlive()) continue;
            h.Add('c');
            foreach (var cell in strip.cellList)
                h.Add(!cell.IsAlive() ? "?" : cell.GetObjectFromCell() is { } held && held.IsAlive() ? held.gameObject.Name : null);
        }
        if (_locations.IsAlive())
        {
            h.Add('l');
            foreach (var l in _locations!.LocationsStack) h.Add(l.IsAlive() ? l.gameObject.GetPath() : "?");
        }
        if (_mentor.IsAlive())
        {
            h.Add('m');
            h.Add(_mentor!.IsMentorActive);
            h.Add(_mentor.CurrentTextPartIndex);
        }
        _lastBase = h;
        if (_lastInner.Length != inner.Length) _lastInner = new StateKey[inner.Length];
        for (int i = 0; i < inner.Length; i++) _lastInner[i] = inner[i].Finish();
        return Fold(_lastBase, _lastInner, -1);
    }

    /// <summary>
    /// The last state read by <see cref="StateKey"/> in parts: the level without the minigames' pieces, and the
    /// pieces of each minigame. <see cref="Fold"/> makes them a key again.
    /// </summary>
    public (StateHasher Base, StateKey[] Inner) LastParts() => (_lastBase, (StateKey[])_lastInner.Clone());

    /// <summary>
    /// The key of a state from its parts, with the pieces of minigame <paramref name="without"/> left out
    /// (-1: none): two states with the same key without a minigame differ only inside its puzzle.
    /// </summary>
    public static StateKey Fold(StateHasher h, StateKey[] inner, int without)
    {
        for (int i = 0; i < inner.Length; i++)
        {
            if (i == without) { h.Add('x'); continue; }
            h.Add((long)inner[i].High);
            h.Add((long)inner[i].Low);
        }
        return h.Finish();
    }

    /// <summary>Leaves a self-restoring puzzle's pieces (gameplay objects and sequences) out of the state.</summary>
    private void Skip(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is GameplayObject or Sequence.Sequence) { _skipped.Add(go); break; }
        foreach (var child in go.Children) Skip(child);
    }

    private void Add(ref StateHasher h, GameObject go, Component[] parts)
    {
        h.Add(go.IsAlive());
        h.Add(go.activeSelf);
        if (_skipped.Contains(go)) return;
        foreach (var part in parts)
        {
            switch (part)
            {
                case GameplayObject g:
                    h.Add('g'); h.Add(g.IsActive); h.Add(g.IsVisible); h.Add(FirstTapCounts(g) && g.IsClicked);
                    h.Add(g.Position.x); h.Add(g.Position.y); h.Add(g.Rotation); h.Add(g.operationsList.Count);
                    break;
                case InventoryObject item:
                    h.Add('v'); h.Add(item.IsActive); h.Add(item.IsVisible); h.Add(FirstTapCounts(item) && item.IsClicked);
                    h.Add(item.IsSelected); h.Add(item.operationsList.Count);
                    break;
                case Minigame.Minigame m:
                    h.Add('m'); h.Add(m.IsWin); h.Add(m.IsStarted);
                    break;
                case Sequence.Sequence seq:
                    h.Add('s'); h.Add(seq.CurrentSequenceIndex); h.Add(seq.DirectionPhase);
                    break;
                case GameLocation l:
                    h.Add('l'); h.Add(l.operationsList.Count);
                    break;
                case TouchTonnelObject t:
                    h.Add('t'); h.Add(t.IsActive);
                    break;
                case BoxCollider box:
                    h.Add(box.enabled ? 'B' : 'b');
                    break;
            }
        }
    }

    /// <summary>Every object of the level as loaded, in tree order, with the components whose state the hash reads.</summary>
    private void CollectPieces()
    {
        _pieces.Clear();
        _pieceOwner.Clear();
        void Visit(GameObject go, int owner)
        {
            var parts = go.Components.Where(c => c is GameplayObject or InventoryObject or Minigame.Minigame or Sequence.Sequence
                or GameLocation or TouchTonnelObject or BoxCollider).ToArray();
            _pieces.Add((go, parts));
            // A minigame's own flags stay with the rest of the level; what lies below it is its puzzle.
            _pieceOwner.Add(owner);
            int below = _minigameIndex.TryGetValue(go, out var index) ? index : owner;
            foreach (var child in go.Children) Visit(child, below);
        }
        foreach (var root in Roots) Visit(root, -1);
    }

    /// <summary>
    /// The children of each object that a bring-to-front action restacks, and whether anything outside them (an
    /// action, a sequence) can enable, move or restack them: that decides once per load when their order stops mattering.
    /// </summary>
    private void CollectDrawOrderGroups()
    {
        _drawOrders.Clear();
        var actions = LevelActions.Collect(Roots);
        var parents = new List<GameObject>();
        foreach (var (_, action) in actions)
            if (action is BringToFrontAction { ActionObject: { } lifted } && lifted.IsAlive() && lifted.Parent is { } parent && !parents.Contains(parent))
                parents.Add(parent);
        foreach (var parent in parents)
        {
            var probe = new DrawOrderGroup { Parent = parent, Owner = -1, Widgets = Array.Empty<UIWidget>(), Colliders = Array.Empty<BoxCollider>(), Reachable = false };
            bool reachable = false;
            foreach (var (owner, action) in actions)
            {
                // A piece's own operations run only on a tap on it, which needs an enabled collider of the group.
                if (owner is InteractiveObject && probe.Holds(owner.gameObject)) continue;
                foreach (var (target, component) in LevelActions.Targets(action))
                {
                    if (probe.Holds(target)) { reachable = true; break; }
                    // The puzzle-wide actions that only switch pieces off, and a start that a solved puzzle ignores.
                    if (target == parent && component && action is not (DeactivateAllGameplayObjectsInMinigameAction
                            or HideAllGameplayObjectsInMinigameAction or HideAndDeactivateAllGameplayObjectsInMinigameAction
                            or StartMinigameAction)) { reachable = true; break; }
                }
                if (reachable) break;
            }
            foreach (var root in Roots)
                foreach (var seq in root.GetComponentsInChildren<Sequence.Sequence>(includeInactive: true))
                    if (!probe.Holds(seq.gameObject) && LevelActions.Targets(seq).Any(t => probe.Holds(t.Target))) reachable = true;
            _drawOrders.Add(new DrawOrderGroup
            {
                Parent = parent,
                Owner = _minigameIndex.TryGetValue(parent, out var index) ? index : OwnerMinigame(parent),
                Widgets = parent.Children.SelectMany(c => c.GetComponentsInChildren<UIWidget>(includeInactive: true)).ToArray(),
                Colliders = parent.Children.SelectMany(c => c.GetComponentsInChildren<BoxCollider>(includeInactive: true)).ToArray(),
                Reachable = reachable,
            });
        }
    }

    /// <summary>Whether the first-tap flag can change what a tap does: only for objects with first or later tap operations.</summary>
    private static bool FirstTapCounts(InteractiveObject io)
    {
        foreach (var op in io.operationsList)
            if (op.gameEvent is GameplayEvent.FirstClick or GameplayEvent.NotFirstClick) return true;
        return false;
    }

    /// <summary>A self-restoring minigame that its view starts on every entry, so its pieces start over there.</summary>
    public static bool RestartsOnEntry(Minigame.Minigame m)
    {
        if (!m.selfRestored || m.IsWin) return false;
        var parent = m.gameObject.Parent;
        var location = parent?.GetComponentInParent<GameLocation>();
        if (location == null) return false;
        foreach (var op in location.operationsList)
            if (op is { locationEvent: LocationEvent.EnterLocation, onlyOnce: false, locationAction: StartMinigameAction start }
                && ReferenceEquals(start.MinigameToStart, m))
                return true;
        return false;
    }

    private void ReplaceExits()
    {
        _probes.Clear();
        var probes = new Dictionary<LoadLevelAction, ExitProbe>();
        GameplayAction? Swap(GameplayAction? action)
        {
            if (action is not LoadLevelAction exit) return action;
            if (!probes.TryGetValue(exit, out var probe))
            {
                probe = new ExitProbe(exit) { Name = exit.Name };
                probes[exit] = probe;
                _probes.Add(probe);
            }
            return probe;
        }
        foreach (var root in Roots)
        {
            foreach (var io in root.GetComponentsInChildren<InteractiveObject>(includeInactive: true))
                foreach (var op in io.operationsList) op.gameAction = Swap(op.gameAction);
            foreach (var l in root.GetComponentsInChildren<GameLocation>(includeInactive: true))
                foreach (var op in l.operationsList) op.locationAction = Swap(op.locationAction);
            foreach (var m in root.GetComponentsInChildren<Minigame.Minigame>(includeInactive: true))
                foreach (var op in m.OperationsList) op.minigameAction = Swap(op.minigameAction);
        }
    }

    public void Dispose() => _host.Dispose();
}
