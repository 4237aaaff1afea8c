/*
 * Builds a complete UI tree in code and gives it to the scene as the last step. Register enters
 * Build under Name in a CodeSceneSource; Build then creates the root and its children through
 * Child, Sprite and Label, which create or fill one object each. No state is kept between calls,
 * so each Build makes a new tree. Depths rise from 0 for the background through the frame, its
 * contents, the button and the button's text to 5 for the badge; fit new widgets into that order.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Desktop;

/// <summary>
/// The demo screen, built in code: a framed panel with the logo, a localized title, a button that changes a
/// label when tapped, a few pictures and a badge in the top right corner.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(CodeSceneSource source) => source.AddScene(Name, Build);

    public static void Build(Scene scene)
    {
        var root = GameObject.CreateDetached("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        var camera = Child(root, "Camera", Vector3.Zero);
        camera.AddComponent<UICamera>();

        var bg = Child(root, "Background", Vector3.Zero);
        // The height of 640 equals DesktopViewport.DefaultHeight, the virtual height of the UI;
        // keep the two in step.
        Sprite(bg, "ui", "white", 1500, 640, 0, UISpriteType.Simple).color = new Color(0.14f, 0.19f, 0.24f);

        var frame = Child(root, "Frame", new Vector3(0, -20, 0));
        Sprite(frame, "ui", "panel", 760, 500, 1, UISpriteType.Sliced);

        var logo = Child(root, "Logo", new Vector3(0, 200, 0));
        Sprite(logo, "demo", "clueworks_logo", 390, 120, 2, UISpriteType.Simple);

        var title = Child(root, "Title", new Vector3(0, 95, 0));
        var titleLabel = Label(title, "Demo_Title", 44, 680, 60, 2);
        titleLabel.bold = true;
        titleLabel.color = new Color(0.36f, 0.22f, 0.12f);

        var status = Child(root, "Status", new Vector3(0, 20, 0));
        // This label gets its starting text key here and is also handed to DemoTapCounter below,
        // so the localizer and the counter work on the same label.
        var statusLabel = Label(status, "Demo_Language", 28, 640, 44, 2);
        statusLabel.color = new Color(0.25f, 0.27f, 0.32f);

        var button = Child(root, "TapButton", new Vector3(0, -90, 0));
        Sprite(button, "ui", "button", 300, 90, 3, UISpriteType.Sliced);
        var collider = button.AddComponent<BoxCollider>();
        // The same 300 by 90 as the button sprite, so the tappable area matches the picture;
        // resize both together.
        collider.size = new Vector3(300, 90, 0);
        var counter = button.AddComponent<DemoTapCounter>();
        counter.label = statusLabel;
        var uiButton = button.AddComponent<UIButton>();
        // Repeats the sprite name given to the button's UISprite above, so the idle look is the
        // one it starts with.
        uiButton.normalSprite = "button";
        uiButton.pressedSprite = "button_pressed";
        // The delegate gets the counter instance, so the counter must exist first. Using nameof
        // keeps the method name right when OnTap is renamed.
        uiButton.onClick.Add(new EventDelegate(counter, nameof(DemoTapCounter.OnTap)));
        // A child of the button, not of the root: its offset of 3 counts from the button at -90,
        // which puts it at -87 in the root's space.
        var buttonText = Child(button, "Label", new Vector3(0, 3, 0));
        Label(buttonText, "Demo_Button", 30, 250, 48, 4).bold = true;

        var key = Child(root, "Key", new Vector3(-250, -200, 0));
        Sprite(key, "demo", "key", 120, 72, 2, UISpriteType.Simple);
        key.transform.localEulerAngles = new Vector3(0, 0, 18);
        var lamp = Child(root, "Lamp", new Vector3(260, -180, 0));
        Sprite(lamp, "demo", "lamp", 96, 120, 2, UISpriteType.Simple);
        var star = Child(root, "Star", new Vector3(-300, 190, 0));
        Sprite(star, "demo", "star", 80, 80, 2, UISpriteType.Simple);

        var badge = Child(root, "Badge", new Vector3(430, 270, 0));
        Sprite(badge, "ui", "badge", 72, 72, 5, UISpriteType.Simple);

        // Added only now, when the label reference and click handler are set, so the scene
        // receives a finished tree.
        scene.AddRoot(root);
    }

    /// <summary>
    /// Returns the component so that a caller can adjust it further, as the background does with
    /// its colour.
    /// </summary>
    private static UISprite Sprite(GameObject go, string atlas, string name, int width, int height, int depth, UISpriteType type)
    {
        var s = go.AddComponent<UISprite>();
        s.atlas = atlas;
        s.spriteName = name;
        s.width = width;
        s.height = height;
        s.depth = depth;
        s.type = type;
        return s;
    }

    /// <summary>
    /// Sets no text itself: the key goes to a UILocalize on the same object. Callers set bold and
    /// colour on the returned label.
    /// </summary>
    private static UILabel Label(GameObject go, string key, int size, int width, int height, int depth)
    {
        var l = go.AddComponent<UILabel>();
        l.fontSize = size;
        l.width = width;
        l.height = height;
        l.depth = depth;
        go.AddComponent<UILocalize>().key = key;
        return l;
    }

    /// <summary>
    /// Position is relative to the parent, and is set after the object has been attached to it.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = GameObject.CreateDetached(name);
        go.SetParent(parent);
        go.transform.localPosition = position;
        return go;
    }
}
