/*
 * Builds a modal rating dialog in code and passes its outcome to one callback. Create assembles
 * the objects and wires the clicks: a star leads to Choose, which records the rating and reveals
 * the send button, while Send and NotNow both end in Answer. Answer and OnDestroy share the
 * callback field, and whichever runs first empties it, so the outcome is reported a single time.
 * The helpers at the end create the positioned sprites, labels and buttons.
 */
using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Desktop.Platform;

/// <summary>
/// The rating sheet of the desktop's review flow, over everything and across scene loads: five stars, send
/// (once a star is chosen) and not now. It reports once: the stars sent, 0 for not now, −1 when it went away
/// without an answer.
/// </summary>
public sealed class ReviewSheet : Component
{
    public const string ObjectName = "ReviewSheet";
    public const int PanelDepth = 9000;
    public const int StarCount = 5;
    private static readonly Color StarOff = new(0.62f, 0.58f, 0.54f, 1f);
    private static readonly Color StarOn = new(1f, 0.74f, 0.18f, 1f);

    /// <summary>
    /// Non-null means the outcome is still owed; it is set to null before the callback is invoked.
    /// </summary>
    private Action<int>? _onAnswer;
    private readonly List<UILabel> _stars = new();
    private GameObject? _send;

    /// <summary>Stars chosen so far; 0 before the player taps one.</summary>
    public int Stars { get; private set; }

    public static ReviewSheet Create(Action<int> onAnswer)
    {
        var root = new GameObject(ObjectName) { Layer = Layers.UI };
        DontDestroyOnLoad(root);
        root.AddComponent<UIPanel>().depth = PanelDepth;
        var sheet = root.AddComponent<ReviewSheet>();
        sheet._onAnswer = onAnswer;

        // Depths stack the sheet within its panel: dimmer 0, window 1, button pictures 2, labels
        // 3.
        var dim = Sprite(root, "Dim", "white", 4000, 2000, 0, Vector2.Zero);
        dim.color = new Color(0.02f, 0.03f, 0.05f, 0.7f);
        dim.gameObject.AddComponent<BoxCollider>().size = new Vector3(4000, 2000, 0);
        Sprite(root, "Window", "panel", 600, 360, 1, Vector2.Zero).type = UISpriteType.Sliced;
        Label(root, "Title", Text("ReviewSheet_Title", "Rate Clueworks"), 40, 540, new Vector2(0, 122), new Color(0.36f, 0.22f, 0.12f, 1f));
        Label(root, "Text", Text("ReviewSheet_Text", "Tap a star, then send."), 24, 540, new Vector2(0, 66), new Color(0.18f, 0.14f, 0.21f, 1f));
        for (int i = 0; i < StarCount; i++)
        {
            // A copy for each pass: the lambdas would otherwise share i, which is 5 after the
            // loop, and every star would choose the maximum.
            int stars = i + 1;
            // Centres lie at -176, -88, 0, 88 and 176, so the 80-wide colliders keep a gap of 8.
            var star = Label(root, "Star" + stars, "★", 64, 80, new Vector2((i - 2) * 88, -6), StarOff);
            star.gameObject.AddComponent<BoxCollider>().size = new Vector3(80, 80, 0);
            star.gameObject.AddComponent<UIButton>().onClick.Add(new EventDelegate(() => sheet.Choose(stars)));
            sheet._stars.Add(star);
        }
        sheet._send = Button(root, "Send", Text("ReviewSheet_Submit", "Send"), new Vector2(140, -112), sheet.Send);
        // Hidden until Choose runs, since there is no rating to send yet.
        sheet._send.SetActive(false);
        Button(root, "NotNow", Text("ReviewSheet_NotNow", "Not now"), new Vector2(-140, -112), sheet.NotNow);
        Log.Info("Review sheet shown.");
        return sheet;
    }

    public void Choose(int stars)
    {
        // The list is zero-based: with 3 stars, indexes 0 to 2 light up and 3 and 4 go dark. A
        // later tap replaces the choice, up or down.
        Stars = System.Math.Clamp(stars, 1, StarCount);
        for (int i = 0; i < _stars.Count; i++) _stars[i].color = i < Stars ? StarOn : StarOff;
        _send?.SetActive(true);
    }

    public void Send()
    {
        // Zero would reach the callback as "not now", so sending without a star does nothing and
        // leaves the sheet open.
        if (Stars == 0) return;
        Log.Info($"Review sheet: {Stars} star(s) sent.");
        Answer(Stars);
    }

    public void NotNow()
    {
        Log.Info("Review sheet: closed without a rating.");
        Answer(0);
    }

    private void Answer(int stars)
    {
        // The field is cleared before Destroy so that OnDestroy finds nothing to report and adds
        // no -1 after a real answer. The callback comes last, from the local copy, when the sheet
        // is already on its way out.
        var report = _onAnswer;
        _onAnswer = null;
        Destroy(gameObject);
        report?.Invoke(stars);
    }

    protected override void OnDestroy()
    {
        // A callback still present here means the object was destroyed without passing through
        // Answer.
        var report = _onAnswer;
        _onAnswer = null;
        if (report == null) return;
        Log.Warning("Review sheet: gone without an answer.");
        report(-1);
    }

    private static GameObject Child(GameObject parent, string name, Vector2 at)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        // Parent first, then position: the offset is meant relative to the parent.
        go.SetParent(parent);
        go.transform.localPosition = new Vector3(at, 0);
        return go;
    }

    private static UISprite Sprite(GameObject parent, string name, string sprite, int width, int height, int depth, Vector2 at)
    {
        var s = Child(parent, name, at).AddComponent<UISprite>();
        s.atlas = "ui";
        s.spriteName = sprite;
        s.width = width;
        s.height = height;
        s.depth = depth;
        return s;
    }

    private static UILabel Label(GameObject parent, string name, string text, int size, int width, Vector2 at, Color color)
    {
        var l = Child(parent, name, at).AddComponent<UILabel>();
        l.text = text;
        l.fontSize = size;
        l.bold = true;
        l.width = width;
        // The box is 16 taller than the font size, so the 40-point title gets a height of 56.
        l.height = size + 16;
        l.depth = 3;
        l.color = color;
        return l;
    }

    private static GameObject Button(GameObject parent, string name, string caption, Vector2 at, Action onClick)
    {
        var s = Sprite(parent, name, "button", 240, 72, 2, at);
        s.type = UISpriteType.Sliced;
        s.gameObject.AddComponent<BoxCollider>().size = new Vector3(240, 72, 0);
        var button = s.gameObject.AddComponent<UIButton>();
        button.normalSprite = "button";
        button.pressedSprite = "button_pressed";
        button.onClick.Add(new EventDelegate(onClick));
        Label(s.gameObject, "Label", caption, 26, 220, new Vector2(0, 4), new Color(0.18f, 0.14f, 0.21f, 1f));
        // The caption is a child of the returned object, so switching that object off hides
        // picture and caption together.
        return s.gameObject;
    }

    /// <summary>
    /// Falls back to the built-in English text when the localization lacks the key.
    /// </summary>
    private static string Text(string key, string fallback) => Localization.Exists(key) ? Localization.Get(key) : fallback;
}
