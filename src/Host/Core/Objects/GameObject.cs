using System.Buffers;

namespace Clueworks.Host;

/// <summary>
/// A scene object: a named node of a scene's tree carrying a transform and components. Its own active flag
/// (<see cref="activeSelf"/>) and its flag in the hierarchy (<see cref="activeInHierarchy"/>: itself and all
/// its parents active) decide whether its components run.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;
    internal bool _activeInHierarchy = true;
    internal Scene? _scene;
    internal EngineHost? _host;
    private GameObject? _parent;

    public string Tag { get; set; } = "Untagged";

    /// <summary>
    /// For the root of a template copy made in code or held by a template field, the template's path, so code
    /// can make more copies of it (<see cref="Resources.Instantiate(GameObject, GameObject?)"/>); else null.
    /// </summary>
    public string? TemplatePath { get; internal set; }

    /// <summary>Layer index, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform transform { get; }

    /// <summary>Creates a scene object as a root of the active scene (detached when no scene is loaded).</summary>
    public GameObject(string name) : this(name, attach: true) { }

    private GameObject(string name, bool attach)
    {
        Name = name;
        transform = new Transform();
        AttachComponent(transform);
        if (attach)
        {
            var host = Engine.CurrentOrNull;
            var scene = host?.Scenes.ActiveScene;
            if (scene != null) scene.AddRoot(this);
        }
    }

    /// <summary>A scene object in no scene: nothing on it runs until it is put into a scene or under a live parent.</summary>
    public static GameObject CreateDetached(string name) => new(name, attach: false);

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;

    public GameObject? Parent => _parent;
    public IReadOnlyList<GameObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public Scene? scene => _scene;
    internal EngineHost? Host => _host;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        _host?.RefreshSubtree(this);
        if (_host == null) UpdateHierarchyFlag();
    }

    public void SetParent(GameObject? newParent)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
        if (_parent != null) _parent._children.Remove(this);
        else _scene?.RemoveRoot(this);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            SetSceneRecursive(newParent._scene, newParent._host);
        }
        else
        {
            // An object unparented inside a scene stays in that scene as a root.
            var scene = _scene;
            SetSceneRecursive(null, null);
            scene?.AddRoot(this);
        }
        transform.InvalidateWorld();
        if (_host != null) _host.RefreshSubtree(this);
        else UpdateHierarchyFlag();
    }

    internal void SetSceneRecursive(Scene? scene, EngineHost? host)
    {
        _scene = scene;
        _host = host;
        foreach (var c in _children) c.SetSceneRecursive(scene, host);
    }

    internal void UpdateHierarchyFlag()
    {
        _activeInHierarchy = _activeSelf && (_parent == null || _parent._activeInHierarchy);
        foreach (var c in _children) c.UpdateHierarchyFlag();
    }

    internal void DetachFromParentOrScene()
    {
        if (_parent != null) { _parent._children.Remove(this); _parent = null; transform.InvalidateWorld(); }
        else _scene?.RemoveRoot(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        _host?.OnComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.");
        if (type == typeof(Transform)) throw new ArgumentException("A scene object already has its transform.");
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        _host?.OnComponentAdded(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        c._gameObject = this;
        _components.Add(c);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) result.Add(t);
        return result.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c._destroyed) result.Add(t);
        foreach (var child in _children) child.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var go = this; go != null; go = go._parent)
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Path of names from the root, "Room/Wall/Door": how messages name an object.</summary>
    public string GetPath()
    {
        if (_parent == null) return Name;
        return _parent.GetPath() + "/" + Name;
    }

    /// <summary>The descendant at a relative path of names ("Wall/Door"), or null.</summary>
    public GameObject? FindChild(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Calls the argument-less method of that name on every component of this object that has one.</summary>
    public void SendMessage(string method) => Broadcast(method, new NoArgument());

    /// <summary>Calls the method of that name taking one <typeparamref name="T"/> on every component that has one.</summary>
    public void SendMessage<T>(string method, T argument) => Broadcast(method, new OneArgument<T>(argument));

    private void Broadcast<TCall>(string method, TCall call) where TCall : struct, IMessageCall
    {
        // Copy first: a handler may add or remove components. The copy is pooled so a tap allocates nothing.
        int count = _components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (c._destroyed) continue;
                try { call.Invoke(c, method); }
                catch (Exception ex) { Log.Exception(ex); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }

    private interface IMessageCall
    {
        void Invoke(Component target, string method);
    }

    private readonly struct NoArgument : IMessageCall
    {
        public void Invoke(Component target, string method) => MessageDispatch.Find(target.GetType(), method)?.Invoke(target);
    }

    private readonly struct OneArgument<T> : IMessageCall
    {
        private readonly T _argument;
        public OneArgument(T argument) => _argument = argument;
        public void Invoke(Component target, string method) => MessageDispatch.Find<T>(target.GetType(), method)?.Invoke(target, _argument);
    }

    /// <summary>The first active object of the loaded scenes with that name, or null.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindObjectByName(name);

    /// <summary>The first active object of the loaded scenes with that tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindObjectWithTag(tag);

    /// <summary>Every active object of the loaded scenes with that tag.</summary>
    public static GameObject[] FindAllWithTag(string tag) => Engine.Current.FindObjectsWithTag(tag);
}
