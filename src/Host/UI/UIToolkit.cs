using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// The UI toolkit's part of one engine host: its enabled cameras and roots, the touch handling in the host's
/// input stage and the anchor layout. It installs itself on the host the first time a UI camera, root or
/// anchor is enabled there; the desktop and tests may call <see cref="Install"/> up front (it is idempotent).
/// </summary>
public sealed class UIToolkit
{
    private readonly EngineHost _host;
    private readonly List<UICamera> _cameras = new();
    private readonly List<UIRoot> _roots = new();
    private readonly List<UIAnchor> _anchors = new();
    private bool _camerasSorted = true;
    private int _layoutPass;
    private UIViewport _laidOutFor;

    // The touch in progress; the toolkit is its only home.
    private bool _pressing;
    private GameObject? _pressed;
    private Vector2 _pressPosition;
    private Vector2 _touchPosition;
    private bool _dragged;

    private UIToolkit(EngineHost host)
    {
        _host = host;
        host.InputStage += ProcessInput;
        host.LayoutStage += OnLayoutStage;
        host.Screen.Resized += OnResized;
    }

    /// <summary>The toolkit of a host, installed on first call.</summary>
    public static UIToolkit Install(EngineHost host) => host.Services.GetOrAdd(host, static h => new UIToolkit(h));

    public static UIToolkit? TryGet(EngineHost host) => host.Services.Get<UIToolkit>();

    internal static UIToolkit? TryGetCurrent() => Engine.CurrentOrNull is { } host ? TryGet(host) : null;

    public EngineHost Host => _host;

    /// <summary>The enabled cameras, highest depth first; equal depths in the order they were enabled.</summary>
    public IReadOnlyList<UICamera> Cameras
    {
        get
        {
            if (!_camerasSorted) SortCameras();
            else
            {
                // A depth may have been changed on a live camera.
                for (int i = 1; i < _cameras.Count; i++)
                    if (_cameras[i - 1].depth < _cameras[i].depth) { SortCameras(); break; }
            }
            return _cameras;
        }
    }

    /// <summary>The object the pointer is held down on, or null.</summary>
    public GameObject? PressedObject => _pressing ? _pressed : null;

    /// <summary>True while the held pointer has moved past <see cref="UICamera.dragThreshold"/>.</summary>
    public bool IsDragging => _pressing && _dragged;

    /// <summary>The pointer position of the touch being handled, or of the last one.</summary>
    public Vector2 TouchPosition => _touchPosition;

    /// <summary>The first enabled root, or null.</summary>
    public UIRoot? Root => _roots.Count > 0 ? _roots[0] : null;

    internal void AddCamera(UICamera cam)
    {
        if (_cameras.Contains(cam)) return;
        _cameras.Add(cam);
        _camerasSorted = false;
    }

    internal void RemoveCamera(UICamera cam) => _cameras.Remove(cam);

    internal void AddRoot(UIRoot root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(UIRoot root) => _roots.Remove(root);

    internal void AddAnchor(UIAnchor anchor)
    {
        if (!_anchors.Contains(anchor)) _anchors.Add(anchor);
    }

    internal void RemoveAnchor(UIAnchor anchor) => _anchors.Remove(anchor);

    internal int NextLayoutPass() => ++_layoutPass;

    /// <summary>Applies every enabled anchor now.</summary>
    public void UpdateAnchors()
    {
        _laidOutFor = UIRoot.CurrentViewport;
        int pass = NextLayoutPass();
        // By index: applying an anchor may enable or disable others.
        for (int i = 0; i < _anchors.Count; i++) _anchors[i].Apply(pass);
    }

    private void OnResized()
    {
        if (Engine.CurrentOrNull == _host) UpdateAnchors();
    }

    private void OnLayoutStage()
    {
        if (_anchors.Count == 0) return;
        if (UIRoot.CurrentViewport != _laidOutFor)
        {
            UpdateAnchors();
            return;
        }
        int pass = 0;
        for (int i = 0; i < _anchors.Count; i++)
        {
            var a = _anchors[i];
            if (!a._pending && !a.updateEveryFrame) continue;
            if (pass == 0) pass = NextLayoutPass();
            a.Apply(pass);
        }
    }

    private void SortCameras()
    {
        // Insertion sort: stable (enable order breaks ties) and free of allocations.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].depth < c.depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
        _camerasSorted = true;
    }

    private void ProcessInput()
    {
        var input = _host.Input;
        var pos = input.PointerPosition;
        if (input.PointerDown)
        {
            // Down again without an up in between: the previous press ended between two frames.
            if (_pressing) Release(pos);
            Press(pos);
        }
        if (_pressing)
        {
            _touchPosition = pos;
            if (!_dragged && Vector2.Distance(pos, _pressPosition) > UICamera.dragThreshold) _dragged = true;
        }
        if (input.PointerUp && _pressing) Release(pos);
    }

    private void Press(Vector2 pos)
    {
        _pressing = true;
        _pressPosition = pos;
        _dragged = false;
        _touchPosition = pos;
        _pressed = UICamera.HitTest(pos);
        if (_pressed != null) UIMessage.Send(_pressed, "OnPress", true);
    }

    private void Release(Vector2 pos)
    {
        _touchPosition = pos;
        if (!_dragged && Vector2.Distance(pos, _pressPosition) > UICamera.dragThreshold) _dragged = true;
        var pressed = _pressed;
        _pressing = false;
        _pressed = null;
        if (!pressed.IsAlive() || pressed!._destroyPending) return;
        UIMessage.Send(pressed, "OnPress", false);
        if (_dragged || !pressed.activeInHierarchy) return;
        var released = UICamera.HitTest(pos);
        if (released == pressed) pressed.SendMessage("OnClick");
    }
}
