using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// The mentor's continue button. Its collider decides whether it takes taps, so switching it on and off is
/// switching the collider; the picture on the same object follows, so an arrow that does nothing is not shown.
/// </summary>
public sealed class MentorContinueButton : Component
{
    public event Action<MentorContinueButton>? OnMentorContinueButtonClickEvent;

    [SerializeField] private BoxCollider? _collider;
    private bool _reported;

    private BoxCollider? Collider
    {
        get
        {
            if (!_collider.IsAlive()) _collider = GetComponent<BoxCollider>();
            return _collider;
        }
    }

    /// <summary>Whether the button takes taps now.</summary>
    public bool IsActive => Collider is { } c && c.enabled;

    public void Activate() => SetColliderEnabled(true);

    public void Deactivate() => SetColliderEnabled(false);

    /// <summary>Gives <paramref name="newButton"/> the same on/off state as this button.</summary>
    public void SetSameValue(MentorContinueButton? newButton)
    {
        if (!newButton.IsAlive()) return;
        if (IsActive) newButton!.Activate();
        else newButton!.Deactivate();
    }

    /// <summary>The tap rule calls this when the button is tapped.</summary>
    public void OnClick() => OnMentorContinueButtonClickEvent?.Invoke(this);

    private void SetColliderEnabled(bool value)
    {
        var c = Collider;
        if (c == null)
        {
            if (!_reported) DesignErrors.Report($"'{gameObject.GetPath()}'", "MentorContinueButton has no collider to switch");
            _reported = true;
            return;
        }
        c.enabled = value;
        if (GetComponent<UIWidget>() is { } picture) picture.enabled = value;
    }
}
