namespace Clueworks.Host.UI;

/// <summary>Text drawn in the widget's rectangle, wrapped to its width.</summary>
public sealed class UILabel : UIWidget
{
    /// <summary>
    /// The most characters a label holds: far more than a screen shows even at the smallest size, and little
    /// enough that a runaway text (a damaged file, a loop that appends) cannot stall laying it out.
    /// </summary>
    public const int MaxTextLength = 10_000;

    private static bool s_cutReported;

    static UILabel() => Engine.RegisterStaticReset(() => s_cutReported = false);

    private string _text = "";

    public int fontSize = 24;
    public TextAlignment alignment = TextAlignment.Center;
    public LabelOverflow overflow = LabelOverflow.ShrinkContent;
    public bool bold;

    /// <summary>The text; a longer one is cut to <see cref="MaxTextLength"/> characters (said once in the log).</summary>
    public string text
    {
        get => _text;
        set => _text = Capped(value ?? "");
    }

    private static string Capped(string value)
    {
        if (value.Length <= MaxTextLength) return value;
        int end = MaxTextLength;
        if (char.IsHighSurrogate(value[end - 1])) end--; // never split a character in two
        if (!s_cutReported)
        {
            s_cutReported = true;
            Log.Warning($"A label's text of {value.Length} characters was cut to its first {end}: a label holds at most {MaxTextLength}.");
        }
        return value[..end];
    }
}
