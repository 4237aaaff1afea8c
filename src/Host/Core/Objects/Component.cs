using System.Collections;

namespace Clueworks.Host;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle methods below at fixed moments:
/// <c>Awake</c> when the component first exists on an active object, <c>OnEnable</c>/<c>OnDisable</c> when it
/// starts or stops being active and enabled, <c>Start</c> before its first <c>Update</c>, <c>Update</c> and
/// <c>LateUpdate</c> every frame, <c>OnGUI</c> each GUI frame, <c>OnApplicationPause</c> and
/// <c>OnApplicationFocus</c> when the window goes to the background and back, <c>OnDestroy</c> when it is
/// destroyed, and <c>OnApplicationQuit</c> when the application ends. An exception thrown by any of them is
/// logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal GameObject? _gameObject;
    internal bool _awoken;
    internal bool _started;
    internal bool _isOn;
    internal int _updateSlot = -1;
    internal int _lateSlot = -1;
    internal int _guiSlot = -1;
    internal LifecycleMask _mask;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    /// <summary>Whether the component sits on a scene object (a component made on its own, as tests do, does not).</summary>
    public bool IsAttached => _gameObject != null;

    public Transform transform => gameObject.transform;

    public override string Name
    {
        get => _gameObject?.Name ?? base.Name;
        set { if (_gameObject != null) _gameObject.Name = value; else base.Name = value; }
    }

    public string Tag => gameObject.Tag;

    /// <summary>Whether the component wants to run. It runs when it is enabled and its object is active in the hierarchy.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _gameObject?.Host?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _isOn;

    /// <summary>Whether the engine has called <c>Awake</c>: a component on an object never yet shown has not.</summary>
    public bool HasAwoken => _awoken;

    /// <summary>Whether the engine has called <c>Start</c>.</summary>
    public bool HasStarted => _started;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    // The engine drives the hooks through these; derived components only see their protected hooks.
    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnGUI() => OnGUI();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void RunOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => _gameObject?.GetComponents<T>() ?? Array.Empty<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentsInChildren<T>(includeInactive) ?? Array.Empty<T>();
    public T? GetComponentInParent<T>() where T : class => _gameObject?.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component. It stops when the component is destroyed or its object goes inactive.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    /// <summary>Calls the public or non-public instance method of that name, without arguments, on every component of this object.</summary>
    public void SendMessage(string method) => _gameObject?.SendMessage(method);

    public static T? FindObjectOfType<T>() where T : class => Engine.Current.FindObjectOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => Engine.Current.FindObjectsOfType<T>();

    public static void DontDestroyOnLoad(EngineObject obj) => Engine.Current.Scenes.DontDestroyOnLoad(obj);
}
