/*
 * Pins down when the engine calls components, and in what order, over frames, scene changes and
 * destruction. Nested components append to a static call list or count their progress, and each
 * test steps the headless host and compares the result. Requests such as destroying an object or
 * loading a scene by LoadScene take effect late in the next stepped frame, so the tests look both
 * before and after that step.
 */
using System.Collections;

namespace Clueworks.Host.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private static readonly List<string> Calls = new();

    /// <summary>
    /// The list is static and outlives each test instance, so lines from an earlier test must go
    /// first.
    /// </summary>
    public LifecycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        protected override void Awake() => Calls.Add($"{Name}.Awake");
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void Start() => Calls.Add($"{Name}.Start");
        protected override void Update() => Calls.Add($"{Name}.Update");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    private sealed class Waiter : Component
    {
        public int Steps;
        /// <summary>
        /// Steps records how far the routine got: 1 at once, 2 after a frame, 3 after a second of
        /// game time, then 13 inside the nested routine and 14 when control comes back here.
        /// </summary>
        public IEnumerator Run()
        {
            Steps++;
            yield return null;
            Steps++;
            yield return new WaitForSeconds(1f);
            Steps++;
            yield return Inner();
            Steps++;
        }

        private IEnumerator Inner()
        {
            yield return new WaitUntil(() => Flag);
            Steps += 10;
        }

        public bool Flag;
    }

    private void LoadEmptyScene(string name = "Test")
    {
        _host.CodeScenes.AddScene(name, _ => { });
        Assert.True(_host.Scenes.LoadNow(name));
    }

    [Fact]
    public void Calls_come_in_engine_order_and_start_runs_before_first_update()
    {
        LoadEmptyScene();
        var go = new GameObject("A");
        go.AddComponent<Recorder>();
        // Both calls happen inside AddComponent, before any frame; Start waits for the first step.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Calls);
        _host.Step();
        _host.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.Update" }, Calls);
    }

    private sealed class FrameRecorder : Component
    {
        protected override void Start()
        {
            Calls.Add("Start");
            // Runs the routine up to its first yield right away, which is why "Routine" follows
            // "Start" and comes before "Update" in the first frame.
            StartCoroutine(Routine());
        }

        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnGUI() => Calls.Add("OnGUI");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Routine()
        {
            while (true)
            {
                Calls.Add("Routine");
                yield return null;
            }
        }
    }

    [Fact]
    public void One_frame_runs_its_stages_in_engine_order()
    {
        LoadEmptyScene("First");
        _host.CodeScenes.AddScene("Second", _ => Calls.Add("SceneBuilt"));
        _host.InputStage += () => Calls.Add("Input");
        _host.TweenStage += () => Calls.Add("Tweens");
        _host.LayoutStage += () => Calls.Add("Layout");
        _host.DrawStage += () => Calls.Add("Draw");
        var go = new GameObject("F");
        go.AddComponent<FrameRecorder>();
        _host.Step();
        // The routine's entry comes from its start here; on later frames it resumes after
        // LateUpdate, as the second list shows.
        Assert.Equal(new[] { "Input", "Start", "Routine", "Update", "LateUpdate", "Tweens", "Layout", "OnGUI", "Draw" }, Calls);

        Calls.Clear();
        // Destroy and LoadScene are both only queued here. The object therefore still gets Update,
        // LateUpdate and its routine in the next frame, and goes before the new scene is built.
        // OnGUI is absent from that frame because the object is gone by then.
        EngineObject.Destroy(go);
        _host.Scenes.LoadScene("Second");
        _host.Step();
        Assert.Equal(new[] { "Input", "Update", "LateUpdate", "Routine", "Tweens", "OnDestroy", "SceneBuilt", "Layout", "Draw" }, Calls);
    }

    [Fact]
    public void The_log_records_every_line_from_many_threads_and_raises_its_event_for_each()
    {
        int raised = 0;
        // The log is shared by the whole process, so other lines are filtered out by prefix. The
        // handler may run on several threads at once, hence the interlocked add.
        void Count(LogMessage m) { if (m.Text.StartsWith("worker ")) Interlocked.Increment(ref raised); }
        Log.MessageReceived += Count;
        try
        {
            Parallel.For(0, 8, t => { for (int i = 0; i < 25; i++) Log.Info($"worker {t} line {i}"); });
        }
        finally { Log.MessageReceived -= Count; }
        Assert.Equal(200, raised);
        var recent = Log.Recent().Where(m => m.Text.StartsWith("worker ")).Select(m => m.Text).ToList();
        // Eight workers with 25 lines each make 200; counting distinct texts would expose a line
        // that was lost or overwritten by another.
        Assert.Equal(200, recent.Distinct().Count());
    }

    [Fact]
    public void Components_of_inactive_objects_wake_when_activated_and_disable_with_parent()
    {
        LoadEmptyScene();
        var parent = new GameObject("P");
        var child = GameObject.CreateDetached("C");
        // Made inactive before the component is added, otherwise Awake and OnEnable would run at
        // once and the list would not be empty below.
        child.SetActive(false);
        child.AddComponent<Recorder>();
        child.SetParent(parent);
        Assert.Empty(Calls);
        child.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Calls);
        // The child's own active flag is not touched; it turns inactive, and gets OnDisable,
        // through its parent alone.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Equal("C.OnDisable", Calls[^1]);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_reads_as_gone()
    {
        LoadEmptyScene();
        var go = new GameObject("A");
        var rec = go.AddComponent<Recorder>();
        _host.Step();
        EngineObject.Destroy(go);
        // Still alive after Destroy, because removal waits for the end of the next stepped frame.
        Assert.True(go.IsAlive());
        _host.Step();
        Assert.False(go.IsAlive());
        Assert.False(rec.IsAlive());
        Assert.Null(GameObject.Find("A"));
        // Only the last two calls are compared, as the list also holds the earlier wake, start and
        // update calls.
        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy" }, Calls.Skip(Calls.Count - 2));
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        LoadEmptyScene("First");
        _host.CodeScenes.AddScene("Second", _ => new GameObject("Fresh"));
        var kept = new GameObject("Kept");
        Component.DontDestroyOnLoad(kept);
        var dropped = new GameObject("Dropped");
        // Only queues the change: the old scene and its objects stay until the step below, unlike
        // LoadNow, which switches at once.
        _host.Scenes.LoadScene("Second");
        Assert.True(dropped.IsAlive());
        Assert.Equal("First", _host.Scenes.ActiveScene.Name);
        _host.Step();
        Assert.Equal("Second", _host.Scenes.ActiveScene.Name);
        Assert.False(dropped.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.NotNull(GameObject.Find("Fresh"));
    }

    [Fact]
    public void A_missing_scene_is_reported_and_the_current_scene_stays()
    {
        LoadEmptyScene("First");
        var survivor = new GameObject("Survivor");
        string? failed = null;
        // Subscribed before the load is requested so that the failure cannot be missed.
        _host.Scenes.SceneLoadFailed += (name, _) => failed = name;
        _host.Scenes.LoadScene("Nowhere");
        _host.Step();
        Assert.Equal("Nowhere", failed);
        Assert.True(survivor.IsAlive());
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Error && m.Text.Contains("Nowhere"));
    }

    [Fact]
    public void Routines_wait_for_frames_seconds_conditions_and_nested_routines_and_stop_with_their_component()
    {
        LoadEmptyScene();
        var go = new GameObject("W");
        var w = go.AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        Assert.Equal(1, w.Steps);
        _host.Step();
        Assert.Equal(2, w.Steps);
        _host.Advance(0.5);
        Assert.Equal(2, w.Steps);
        // Together with the 0.5 above this makes 1.1 seconds, just past the one-second wait.
        _host.Advance(0.6);
        Assert.Equal(3, w.Steps);
        _host.Step(5);
        Assert.Equal(3, w.Steps);
        w.Flag = true;
        _host.Step();
        // One frame is enough for the nested routine to add 10 and the outer one to add 1: 3 + 10
        // + 1 = 14.
        Assert.Equal(14, w.Steps);

        var w2 = new GameObject("W2").AddComponent<Waiter>();
        w2.StartCoroutine(w2.Run());
        _host.Step();
        Assert.Equal(2, w2.Steps);
        EngineObject.Destroy(w2.gameObject);
        // Twice the one-second wait that was pending, so a routine that outlived its component
        // would have moved on to 3.
        _host.Advance(2.0);
        Assert.Equal(2, w2.Steps);
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        LoadEmptyScene();
        new GameObject("Bad").AddComponent<Thrower>();
        var ok = new GameObject("Ok").AddComponent<Recorder>();
        _host.Step();
        // Ok.Update is present only if the exception from Bad did not end the update of other
        // objects.
        Assert.Contains("Ok.Update", Calls);
        Assert.Contains(Log.Recent(), m => m.Type == LogType.Exception && m.Text.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
