using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

/// <summary>
/// A short strip at the top of the screen telling the player that progress cannot be saved just now. It sits
/// above every scene and survives scene loads, takes no taps, and goes away by itself after a few seconds.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string ObjectName = "SaveProblemNotice";
    public const string TextKey = "Notice_ProgressNotSaved";
    public const int PanelDepth = 20000;
    public const float ShownSeconds = 6f;

    private float _remaining;

    public float Remaining => _remaining;

    /// <summary>Shows the notice (again from the start when it is already up).</summary>
    public static SaveProblemNotice Show()
    {
        var up = FindObjectOfType<SaveProblemNotice>();
        if (up.IsAlive())
        {
            up!._remaining = ShownSeconds;
            return up;
        }

        var root = new GameObject(ObjectName) { Layer = Layers.UI };
        DontDestroyOnLoad(root);
        root.transform.localPosition = new Vector3(0, 284, 0);
        root.AddComponent<UIPanel>().depth = PanelDepth;

        var strip = Child(root, "Strip").AddComponent<UISprite>();
        strip.atlas = "ui";
        strip.spriteName = "white";
        strip.color = new Color(0.12f, 0.08f, 0.05f, 0.85f);
        strip.width = 900;
        strip.height = 56;

        var label = Child(root, "Text").AddComponent<UILabel>();
        label.text = TextKey;
        label.fontSize = 24;
        label.width = 860;
        label.height = 44;
        label.depth = 1;
        label.color = new Color(1f, 0.93f, 0.8f, 1f);
        label.gameObject.AddComponent<UILocalize>().key = TextKey;

        var notice = root.AddComponent<SaveProblemNotice>();
        notice._remaining = ShownSeconds;
        return notice;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name) { Layer = Layers.UI };
        go.SetParent(parent);
        return go;
    }

    protected override void Update()
    {
        // Real time: the notice also goes away while the game's time is stopped.
        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= 0f) Destroy(gameObject);
    }
}
