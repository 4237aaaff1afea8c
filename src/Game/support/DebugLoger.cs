using Clueworks.Host;
using Clueworks.Host.Gui;
using Clueworks.Host.Rendering;

/// <summary>
/// Shows the latest log messages, newest first, in a dark box over the game. Errors and exceptions come with
/// their stack traces. Only the newest <see cref="MaxLength"/> characters are kept.
/// </summary>
public sealed class DebugLoger : Component
{
    public const int MaxLength = 3000;

    public bool show;
    public string log = "";
    public Rect rect;
    public Texture2D? texture;

    // Lines may be written on worker threads; the text is put together under this lock.
    private readonly object _lock = new();

    protected override void Awake()
    {
        Log.MessageReceived += HandleLog;
        rect = new Rect(10, 10, 800, 800);
        texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, new Color32(0, 0, 0, 255));
        texture.Apply();
    }

    // Collection starts once, when the component is made: a logger disabled and enabled again stays silent.
    protected override void OnDisable() => Log.MessageReceived -= HandleLog;

    protected override void OnDestroy() => Log.MessageReceived -= HandleLog;

    private void HandleLog(LogMessage message) => HandleLog(message.Text, message.StackTrace, message.Type);

    public void HandleLog(string message, string stackTrace, LogType type)
    {
        lock (_lock)
        {
            var text = log;
            if (type is LogType.Error or LogType.Exception) text = stackTrace + "\n" + text;
            text = message + "\n" + text;
            if (text.Length > MaxLength) text = text.Substring(0, MaxLength);
            log = text;
        }
    }

    protected override void OnGUI()
    {
        if (!show) return;
        if (texture != null) GUI.DrawTexture(rect, texture);
        string text;
        lock (_lock) text = log;
        GUI.Label(rect, text);
    }
}
