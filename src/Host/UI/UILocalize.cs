namespace Clueworks.Host.UI;

/// <summary>
/// Shows the localized text of <see cref="key"/> in the label on the same object: when it first starts, each
/// time it is enabled again, and whenever the language changes. With an empty key, the text the label shows
/// when it first starts becomes the key.
/// </summary>
public sealed class UILocalize : Component
{
    public string key = "";

    private bool _localizedOnce;

    protected override void Start()
    {
        _localizedOnce = true;
        OnLocalize();
    }

    protected override void OnEnable()
    {
        if (_localizedOnce) OnLocalize();
    }

    /// <summary>The localization table calls this on every active component when the language changes.</summary>
    public void OnLocalize()
    {
        var label = GetComponent<UILabel>();
        if (string.IsNullOrEmpty(key) && label != null) key = label.text;
        if (!string.IsNullOrEmpty(key) && label != null) label.text = Localization.Get(key);
    }
}
