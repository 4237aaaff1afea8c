namespace Clueworks.Host.UI;

/// <summary>Text drawn in the widget's rectangle, wrapped to its width.</summary>
public sealed class UILabel : UIWidget
{
    private string _text = "";

    public int fontSize = 24;
    public TextAlignment alignment = TextAlignment.Center;
    public LabelOverflow overflow = LabelOverflow.ShrinkContent;
    public bool bold;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }
}
