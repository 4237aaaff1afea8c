/*
 * Keeps components that are switched on in flat call lists, so a frame need not search the object
 * tree for them. RefreshComponent compares what a component should be with its _isOn flag, then
 * wakes and registers it or turns it off. RunFrame runs the lists in a fixed order, with starts
 * ahead of updates and queued destroys after the tweens. Exceptions from component callbacks and
 * from the stages of a frame are logged, so the other components still get their turn. Making a
 * host disposes the one that was current.
 */
namespace Clueworks.Host;

/// <summary>
/// The engine: owns the scenes and runs the frame. One frame is
/// input → hit test and taps → starts → updates → late updates → routines → tweens → deferred destroys →
/// pending scene load → GUI and draw. The desktop window and the headless test host both drive it.
/// </summary>
public class EngineHost : IDisposable
{
    /// <summary>
    /// A component's slot field holds its index in the list, and a negative slot means it is not
    /// listed. Null entries are places left by components that were turned off.
    /// </summary>
    private readonly List<Component?> _updaters = new();
    private readonly List<Component?> _lateUpdaters = new();
    private readonly List<Component?> _guis = new();
    private bool _updatersDirty, _lateDirty, _guiDirty;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBuffer = new();
    private readonly Queue<EngineObject> _destroyQueue = new();
    private bool _disposed;

    public EngineHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Options = options;
        // The old host goes first, so the reset actions run while no host is current; one that
        // reads Engine.Current would throw.
        if (Engine.CurrentOrNull is { } previous && previous != this) previous.Dispose();
        Engine.ResetStatics();
        Log.ClearRecent();
        // Set before the parts are made, so that code reaching for Engine.Current from here on
        // gets this host, though parts assigned further down are still null.
        Engine.SetCurrent(this);
        Clock = new GameClock();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Input = new InputState();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Content = new ContentFolder(options.ContentRoot);
        Prefs = options.Preferences ?? new MemoryPreferences();
        App = new ApplicationInfo(this, options);
        Services = new ServiceRegistry();
        // The fallback takes Content, so this must stay below the line that sets it.
        Audio = options.Audio ?? new NullAudioBackend(Content);
    }

    public HostOptions Options { get; }
    public GameClock Clock { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public ContentFolder Content { get; }
    public IPreferences Prefs { get; }
    public ApplicationInfo App { get; }
    public ServiceRegistry Services { get; }
    public IAudioBackend Audio { get; }

    /// <summary>True once the game asked to quit; the desktop window closes.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Hit test and taps (the UI toolkit hooks in here).</summary>
    public event Action? InputStage;
    /// <summary>Tweens advance here, after the routines.</summary>
    public event Action? TweenStage;
    /// <summary>After everything that can move widgets: anchors re-apply here.</summary>
    public event Action? LayoutStage;
    /// <summary>Raised on every frame after the GUI calls; the desktop renderer draws on it.</summary>
    public event Action? DrawStage;
    /// <summary>Raised when the application is paused (true) or resumed (false).</summary>
    public event Action<bool>? Paused;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time.</summary>
    public void RunFrame(double deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        // The down and up edges must be derived before the input stage reads them; EndFrame closes
        // the frame by remembering what was held.
        Input.BeginFrame();
        Safe(InputStage);
        // A component switched on by a tap gets its Start and first Update in this same frame. One
        // switched on during the updates waits for the next frame, because the lists skip whatever
        // has not started.
        RunPendingStarts();
        RunList(_updaters, ref _updatersDirty, LifecycleMask.Update);
        RunList(_lateUpdaters, ref _lateDirty, LifecycleMask.LateUpdate);
        Routines.Tick();
        Safe(TweenStage);
        ProcessDestroyQueue();
        // Runs after the destroy queue, so objects queued in the old scene are torn down before it
        // is replaced.
        Scenes.ProcessPendingLoad();
        Safe(LayoutStage);
        RunList(_guis, ref _guiDirty, LifecycleMask.OnGUI);
        Safe(DrawStage);
        Input.EndFrame();
    }

    /// <summary>
    /// The whole event is one call: when a handler throws, the handlers behind it are skipped for
    /// this frame, but the next stage still runs.
    /// </summary>
    private static void Safe(Action? stage)
    {
        if (stage == null) return;
        try { stage(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private void RunPendingStarts()
    {
        // A Start may switch on more components, which land in _pendingStart. The buffer keeps
        // that from disturbing the loop, and the rounds go on until no Start adds another.
        while (_pendingStart.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _startBuffer)
            {
                // A component turned off while waiting is dropped here and queued again when it
                // comes back on. One that went off and on may be listed twice, and the second
                // entry is skipped.
                if (!c._isOn || c._started) continue;
                // Set before the call, so a Start that throws is not tried again and the component
                // still gets its updates.
                c._started = true;
                try { c.RunStart(); }
                catch (Exception ex) { Log.Exception(ex); }
            }
        }
        _startBuffer.Clear();
    }

    /// <summary>Drops components destroyed before they could start from the list of those waiting to start.</summary>
    internal void ForgetDestroyedStarts() => _pendingStart.RemoveAll(static c => c._destroyed);

    private static void RunList(List<Component?> list, ref bool dirty, LifecycleMask which)
    {
        // The count is taken once, so components registered during the run wait for the next one.
        // Entries are only nulled meanwhile, never moved, which keeps the index valid.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c._isOn || !c._started) continue;
            try
            {
                switch (which)
                {
                    case LifecycleMask.Update: c.RunUpdate(); break;
                    case LifecycleMask.LateUpdate: c.RunLateUpdate(); break;
                    case LifecycleMask.OnGUI: c.RunOnGUI(); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex); }
        }
        if (dirty) Compact(list, which, ref dirty);
    }

    /// <summary>
    /// Closes the gaps and keeps the order: [A, null, C] becomes [A, C], and C's slot goes from 2
    /// to 1. The slots must follow, or Unregister would clear another component's entry.
    /// </summary>
    private static void Compact(List<Component?> list, LifecycleMask which, ref bool dirty)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c;
            SetSlot(c, which, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
        dirty = false;
    }

    private static void SetSlot(Component c, LifecycleMask which, int slot)
    {
        switch (which)
        {
            case LifecycleMask.Update: c._updateSlot = slot; break;
            case LifecycleMask.LateUpdate: c._lateSlot = slot; break;
            case LifecycleMask.OnGUI: c._guiSlot = slot; break;
        }
    }

    /// <summary>
    /// A component on an object outside this host only gets its mask; it wakes when the object
    /// joins a scene and RefreshSubtree reaches it.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        c._mask = LifecycleTable.For(c.GetType());
        if (c._gameObject?._host == this) RefreshComponent(c);
    }

    internal void RefreshSubtree(GameObject go)
    {
        // Must come first, because RefreshComponent reads activeInHierarchy.
        go.UpdateHierarchyFlag();
        RefreshRecursive(go);
    }

    private void RefreshRecursive(GameObject go)
    {
        if (go._host != this) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) RefreshComponent(comps[i]);
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) RefreshRecursive(children[i]);
    }

    /// <summary>
    /// May be called at any time: when the wanted state equals _isOn, nothing happens. Transforms
    /// take no part in these callbacks.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        var go = c._gameObject;
        if (go == null || go._host != this || c._destroyed || c is Transform) return;
        if (c._mask == LifecycleMask.None && !c._awoken) c._mask = LifecycleTable.For(c.GetType());
        if (go.activeInHierarchy && !c._awoken)
        {
            // Set before the call, so a refresh made from inside Awake does not run it again.
            c._awoken = true;
            try { c.RunAwake(); }
            catch (Exception ex) { Log.Exception(ex); }
            if (c._destroyed) return;
        }
        // Worked out after Awake, which may itself have disabled the component or queued it for
        // destruction.
        bool on = go.activeInHierarchy && c.enabled && !c._destroyed && !c._destroyPending && c._awoken;
        if (on && !c._isOn)
        {
            // The flag and the lists are settled before OnEnable, so a refresh from inside it sees
            // the component as on and can turn it off properly.
            c._isOn = true;
            Register(c);
            try { c.RunOnEnable(); }
            catch (Exception ex) { Log.Exception(ex); }
            if (!c._started) _pendingStart.Add(c);
        }
        else if (!on && c._isOn)
        {
            TurnOff(c);
        }
    }

    /// <summary>
    /// Clearing _isOn first makes a second call from inside OnDisable return at once.
    /// </summary>
    private void TurnOff(Component c)
    {
        if (!c._isOn) return;
        c._isOn = false;
        Unregister(c);
        try { c.RunOnDisable(); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    private void Register(Component c)
    {
        if ((c._mask & LifecycleMask.Update) != 0 && c._updateSlot < 0) { c._updateSlot = _updaters.Count; _updaters.Add(c); }
        if ((c._mask & LifecycleMask.LateUpdate) != 0 && c._lateSlot < 0) { c._lateSlot = _lateUpdaters.Count; _lateUpdaters.Add(c); }
        if ((c._mask & LifecycleMask.OnGUI) != 0 && c._guiSlot < 0) { c._guiSlot = _guis.Count; _guis.Add(c); }
    }

    /// <summary>
    /// Puts null in place of the entry instead of removing it, since removal would shift later
    /// slots and upset a list that is being run.
    /// </summary>
    private void Unregister(Component c)
    {
        if (c._updateSlot >= 0) { _updaters[c._updateSlot] = null; c._updateSlot = -1; _updatersDirty = true; }
        if (c._lateSlot >= 0) { _lateUpdaters[c._lateSlot] = null; c._lateSlot = -1; _lateDirty = true; }
        if (c._guiSlot >= 0) { _guis[c._guiSlot] = null; c._guiSlot = -1; _guiDirty = true; }
    }

    /// <summary>
    /// Only marks and queues. A component still on keeps its updates until the queue is processed,
    /// but once turned off it cannot come on again.
    /// </summary>
    internal void QueueDestroy(EngineObject obj)
    {
        obj._destroyPending = true;
        _destroyQueue.Enqueue(obj);
    }

    /// <summary>
    /// Objects queued by callbacks during this loop are destroyed in the same pass.
    /// </summary>
    private void ProcessDestroyQueue()
    {
        while (_destroyQueue.Count > 0) DestroyNow(_destroyQueue.Dequeue());
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            // A transform stands for its whole object, so destroying it destroys the object.
            case Transform t:
                DestroyNow(t.gameObject);
                return;
            case Component c:
                TurnOff(c);
                // OnDestroy goes only to components that had their Awake; OnDisable has already
                // run by now.
                if (c._awoken) Call(c, static x => x.RunOnDestroy());
                c._destroyed = true;
                c._gameObject?.RemoveComponentEntry(c);
                return;
            case GameObject go:
                Routines.StopAllOn(go);
                TearDown(go);
                // Detached last, so the callbacks of the tear-down still find the object in its
                // place in the tree.
                go.DetachFromParentOrScene();
                return;
            default:
                obj._destroyed = true;
                return;
        }
    }

    /// <summary>
    /// For a parent P with a child C the order is: P disabled, C disabled, C destroyed, P
    /// destroyed. The lists are copied because callbacks may add or remove entries.
    /// </summary>
    private void TearDown(GameObject go)
    {
        go._destroyPending = true;
        var comps = go.Components.ToArray();
        foreach (var c in comps) TurnOff(c);
        foreach (var child in go.Children.ToArray()) TearDown(child);
        foreach (var c in comps)
        {
            if (c._awoken && !c._destroyed) Call(c, static x => x.RunOnDestroy());
            c._destroyed = true;
        }
        // Stops routines that the callbacks above may have started on this object.
        Routines.StopAllOn(go);
        go._destroyed = true;
    }

    private static void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception ex) { Log.Exception(ex); }
    }

    /// <summary>Tells every running component that the application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        ForEachLive(LifecycleMask.Pause, c => c.RunOnApplicationPause(paused));
        Paused?.Invoke(paused);
    }

    public void SetFocus(bool focused) => ForEachLive(LifecycleMask.Focus, c => c.RunOnApplicationFocus(focused));

    /// <summary>Ends the run: every live component hears that the application quits.</summary>
    public void Quit()
    {
        // Set before the calls, so a component that calls Quit from its own quit callback does not
        // start a second round.
        if (QuitRequested) return;
        QuitRequested = true;
        ForEachLive(LifecycleMask.Quit, c => c.RunOnApplicationQuit());
    }

    /// <summary>
    /// Gathers the receivers first, because a callback may change the tree, then checks _isOn again
    /// for those an earlier callback turned off.
    /// </summary>
    private void ForEachLive(LifecycleMask mask, Action<Component> call)
    {
        var targets = new List<Component>();
        void Collect(GameObject go)
        {
            foreach (var c in go.Components)
                if (c._isOn && (c._mask & mask) != 0) targets.Add(c);
            foreach (var child in go.Children) Collect(child);
        }
        foreach (var root in Scenes.Persistent.RootObjects) Collect(root);
        foreach (var root in Scenes.ActiveScene.RootObjects) Collect(root);
        foreach (var c in targets)
            if (c._isOn) Call(c, call);
    }

    // ---- look-ups ----

    /// <summary>Visits the objects of the kept scene and the active scene, depth first.</summary>
    public void WalkObjects(Func<GameObject, bool> visit, bool includeInactive)
    {
        // False ends the whole walk, while a skipped branch returns true so that its siblings are
        // still visited. An inactive object hides its entire subtree unless includeInactive is
        // set.
        bool Walk(GameObject go)
        {
            if (go._destroyed || (!includeInactive && !go.activeInHierarchy)) return true;
            if (!visit(go)) return false;
            var children = go.Children;
            for (int i = 0; i < children.Count; i++)
                if (!Walk(children[i])) return false;
            return true;
        }
        // The kept scene comes first, so its objects win in the look-ups that return a single
        // match.
        foreach (var scene in new[] { Scenes.Persistent, Scenes.ActiveScene })
        {
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++)
                if (!Walk(roots[i])) return;
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        T? found = null;
        // The visit goes on while nothing is found and stops at the first match.
        WalkObjects(go => (found = go.GetComponent<T>()) == null, includeInactive: false);
        return found;
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var all = new List<T>();
        WalkObjects(go => { foreach (var c in go.Components) if (c is T t && !c._destroyed) all.Add(t); return true; }, includeInactive: false);
        return all.ToArray();
    }

    internal GameObject? FindObjectByName(string name)
    {
        GameObject? found = null;
        WalkObjects(go => { if (go.Name == name) { found = go; return false; } return true; }, includeInactive: false);
        return found;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        GameObject? found = null;
        WalkObjects(go => { if (go.Tag == tag) { found = go; return false; } return true; }, includeInactive: false);
        return found;
    }

    internal GameObject[] FindObjectsWithTag(string tag)
    {
        var all = new List<GameObject>();
        WalkObjects(go => { if (go.Tag == tag) all.Add(go); return true; }, includeInactive: false);
        return all.ToArray();
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Clears the current host only if it is this one, so disposing cannot unseat another. No
        // component callbacks run here.
        if (Engine.CurrentOrNull == this) Engine.SetCurrent(null);
        GC.SuppressFinalize(this);
    }
}
