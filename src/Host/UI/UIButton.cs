namespace Clueworks.Host.UI;

/// <summary>
/// A tappable button: a tap on its object runs the <see cref="onClick"/> handlers bound in scene data. It shows
/// <see cref="normalSprite"/> on the sprite of its object, and <see cref="pressedSprite"/> while held.
/// </summary>
public sealed class UIButton : Component
{
    public string normalSprite = "";
    public string pressedSprite = "";
    public string disabledSprite = "";
    public List<EventDelegate> onClick = new();

    private bool _isEnabled = true;
    private bool _clicking;

    /// <summary>A disabled button shows its disabled sprite and ignores taps.</summary>
    public bool isEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            ApplySprite(false);
        }
    }

    /// <summary>The tap rule calls this on every component of a tapped object.</summary>
    public void OnClick()
    {
        if (!_isEnabled || !isActiveAndEnabled) return;
        if (_clicking)
        {
            // A handler led back to this click (directly or through other buttons): once is enough.
            Log.Error($"Button '{Name}' was clicked again by its own click handlers; the repeated click is ignored.");
            return;
        }
        _clicking = true;
        try { EventDelegate.Execute(onClick); }
        finally { _clicking = false; }
    }

    /// <summary>Called with true when a press lands on the button and false when it ends.</summary>
    public void OnPress(bool pressed) => ApplySprite(pressed);

    protected override void Start() => ApplySprite(false);

    private void ApplySprite(bool pressed)
    {
        if (_gameObject == null) return;
        var sprite = GetComponent<UISprite>();
        if (sprite == null) return;
        string name = !_isEnabled && disabledSprite.Length > 0 ? disabledSprite
            : pressed && _isEnabled && pressedSprite.Length > 0 ? pressedSprite
            : normalSprite;
        if (name.Length > 0) sprite.spriteName = name;
    }
}
