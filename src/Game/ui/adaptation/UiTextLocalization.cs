using Clueworks.Host;
using Clueworks.Host.UI;

/// <summary>
/// Localizes the text of a label by key. With no key set, the text the label shows when it first starts is the
/// key, kept for every later language change.
/// </summary>
public sealed class UiTextLocalization : Component
{
    public string key = "";
    [NonSerializedField] public bool mStarted;

    /// <summary>Sets the label's text; an empty value leaves it as it is.</summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            if (GetComponent<UILabel>() is { } label) label.text = value;
        }
    }

    protected override void Start()
    {
        mStarted = true;
        OnLocalize();
    }

    protected override void OnEnable()
    {
        if (mStarted) OnLocalize();
    }

    /// <summary>Fetches the text for the key again; the localization table calls it when the language changes.</summary>
    public void OnLocalize()
    {
        if (string.IsNullOrEmpty(key) && GetComponent<UILabel>() is { } label) key = label.text;
        if (!string.IsNullOrEmpty(key)) value = Localization.Get(key);
    }
}
