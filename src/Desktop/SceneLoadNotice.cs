using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop;

/// <summary>
/// The strip across the top of the screen that says why a scene could not be opened. It is an ordinary scene
/// object kept across scene loads, drawn like every other widget (so a test without a window sees it too), and
/// it hides itself a few seconds after the last failure. It has no collider: taps go through it.
/// </summary>
public sealed class SceneLoadNotice : Component
{
    public const string ObjectName = "SceneLoadNotice";

    /// <summary>How long a failure stays on screen.</summary>
    public const double ShowSeconds = 8.0;

    /// <summary>Above every panel a scene has, so the strip is never hidden behind a menu.</summary>
    public const int PanelDepth = 100_000;

    public const int BarHeight = 70;
    public const int FontSize = 20;

    private UILabel? _label;
    private double _shownAt;

    /// <summary>The error being shown.</summary>
    public string Text => _label?.text ?? "";

    public UILabel? Label => _label;

    /// <summary>Makes the strip, hidden, in the objects the host keeps across scene loads.</summary>
    public static SceneLoadNotice Create()
    {
        // Built detached and put into the kept objects whole, so no part of it ever belongs to the scene that failed.
        var root = GameObject.CreateDetached(ObjectName);
        root.Layer = Layers.UI;
        root.SetActive(false);
        var panel = root.AddComponent<UIPanel>();
        panel.depth = PanelDepth;
        var notice = root.AddComponent<SceneLoadNotice>();

        var bar = Child(root, "Bar").AddComponent<UITexture>();
        bar.image = new ImageData(1, 1, new byte[] { 255, 255, 255, 255 });
        bar.color = new Color(110 / 255f, 20 / 255f, 20 / 255f, 230 / 255f);
        PinToTop(bar, 0, BarHeight);

        var label = Child(root, "Text").AddComponent<UILabel>();
        label.fontSize = FontSize;
        label.overflow = LabelOverflow.ShrinkContent;
        label.alignment = TextAlignment.Center;
        label.color = Color.white;
        label.depth = 1;
        PinToTop(label, 20, BarHeight - 10, top: 5);
        label.pivot = UIPivot.Center; // the lines sit in the middle of the strip
        notice._label = label;
        DontDestroyOnLoad(root);
        return notice;
    }

    /// <summary>Shows <paramref name="error"/> for <see cref="ShowSeconds"/> from now.</summary>
    public void Show(string error)
    {
        if (_label != null) _label.text = error;
        _shownAt = Time.unscaledTime;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.unscaledTime - _shownAt >= ShowSeconds) gameObject.SetActive(false);
    }

    /// <summary>Spans the screen's width less <paramref name="inset"/> on each side, <paramref name="height"/> high below its top edge.</summary>
    private static void PinToTop(UIWidget widget, float inset, int height, float top = 0)
    {
        widget.pivot = UIPivot.Top;
        var anchor = widget.gameObject.AddComponent<UIAnchor>();
        anchor.leftAnchor = new UIAnchorSide(0f, inset);
        anchor.rightAnchor = new UIAnchorSide(1f, -inset);
        anchor.topAnchor = new UIAnchorSide(1f, -top);
        anchor.bottomAnchor = new UIAnchorSide(1f, -top - height);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = GameObject.CreateDetached(name);
        go.Layer = parent.Layer;
        go.SetParent(parent);
        return go;
    }
}
