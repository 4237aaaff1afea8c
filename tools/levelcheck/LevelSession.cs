using System.Numerics;
using System.Text;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.Minigame;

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
    private string _loadError = "";

    public LevelSession(string contentRoot, string scene, int screenWidth = 1280, int screenHeight = 720)
    {
        Scene = scene;
        _host = new HeadlessHost(new HostOptions { ContentRoot = contentRoot, ScreenWidth = screenWidth, ScreenHeight = screenHeight });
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
        error = "";
        return true;
    }

    public void Tap(Vector2 point) => _host.Tap(point);

    /// <summary>
    /// Every distinct object a tap can reach now, in scene order: each enabled collider of the shown objects is
    /// tried at a few of its points through the real hit test, which applies tunnels and inverse touches.
    /// </summary>
    public List<TapTarget> Targets()
    {
        var targets = new List<TapTarget>();
        var seen = new HashSet<GameObject>();
        var cameras = UICamera.list;
        if (cameras.Count == 0) return targets;
        var camera = cameras[0];
        foreach (var root in Roots)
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
                    if (hit == null || !seen.Add(hit)) continue;
                    targets.Add(new TapTarget(Label(hit), point));
                }
            }
        }
        return targets;
    }

    /// <summary>The object's path, and for an inventory cell the item it shows.</summary>
    private static string Label(GameObject hit)
    {
        var path = hit.GetPath();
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
    public string StateKey()
    {
        var sb = new StringBuilder(4096);
        sb.Append(TouchHitTest.IsInverseTouchActive ? 'I' : 'i').Append(TouchHitTest.IsRaycastingActive ? 'R' : 'r');
        var skipped = new HashSet<GameObject>();
        foreach (var root in Roots)
            foreach (var m in root.GetComponentsInChildren<Minigame.Minigame>(includeInactive: true))
                if (RestartsOnEntry(m) && !m.gameObject.activeInHierarchy)
                    foreach (var piece in m.GetComponentsInChildren<Component>(includeInactive: true))
                        if (piece is GameplayObject or Sequence.Sequence) skipped.Add(piece.gameObject);
        foreach (var root in Roots) Append(sb, root, skipped);
        if (Component.FindObjectOfType<Inventory>() is { } inventory)
        {
            sb.Append("|inv:");
            foreach (var item in inventory.AddedInventoryObjects) sb.Append(item.gameObject.Name).Append(',');
            sb.Append("|sel:").Append(inventory.SelectedObject?.gameObject.Name);
        }
        if (Component.FindObjectOfType<LocationManager>() is { } locations)
        {
            sb.Append("|loc:");
            foreach (var l in locations.LocationsStack) sb.Append(l.IsAlive() ? l.gameObject.GetPath() : "?").Append('>');
        }
        if (Component.FindObjectOfType<MentorController>() is { } mentor)
            sb.Append("|mentor:").Append(mentor.IsMentorActive).Append(mentor.CurrentTextPartIndex);
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, GameObject go, HashSet<GameObject> skipped)
    {
        sb.Append('(').Append(go.Name).Append(go.activeSelf ? '+' : '-');
        if (!skipped.Contains(go))
        {
            foreach (var c in go.Components.ToArray())
            {
                switch (c)
                {
                    case GameplayObject g:
                        sb.Append('g').Append(g.IsActive ? 1 : 0).Append(g.IsVisible ? 1 : 0).Append(FirstTapCounts(g) && g.IsClicked ? 1 : 0)
                          .Append(g.Position.x).Append(',').Append(g.Position.y).Append('@').Append(g.Rotation).Append('#').Append(g.operationsList.Count);
                        break;
                    case InventoryObject i:
                        sb.Append('v').Append(i.IsActive ? 1 : 0).Append(i.IsVisible ? 1 : 0).Append(FirstTapCounts(i) && i.IsClicked ? 1 : 0).Append(i.IsSelected ? 1 : 0).Append('#').Append(i.operationsList.Count);
                        break;
                    case Minigame.Minigame m:
                        sb.Append('m').Append(m.IsWin ? 1 : 0).Append(m.IsStarted ? 1 : 0);
                        break;
                    case Sequence.Sequence s:
                        sb.Append('s').Append(s.CurrentSequenceIndex);
                        break;
                    case GameLocation l:
                        sb.Append('l').Append(l.operationsList.Count);
                        break;
                    case TouchTonnelObject t:
                        sb.Append('t').Append(t.IsActive ? 1 : 0);
                        break;
                    case BoxCollider box:
                        sb.Append(box.enabled ? 'B' : 'b');
                        break;
                }
            }
        }
        foreach (var child in go.Children.ToArray()) Append(sb, child, skipped);
        sb.Append(')');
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
