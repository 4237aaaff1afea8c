using Clueworks.Host;

namespace Clueworks;

/// <summary>
/// A full-screen tap catcher in front of the room: while a message has more parts, a tap anywhere steps on
/// instead of reaching the room behind it.
/// </summary>
public sealed class MentorLockScreen : Component
{
    public event Action<MentorLockScreen>? OnMentorLockScreenClickEvent;

    public bool IsActive => gameObject.activeSelf;

    public void Activate() => gameObject.SetActive(true);

    public void Deactivate() => gameObject.SetActive(false);

    /// <summary>The tap rule calls this when the lock screen is tapped.</summary>
    public void OnClick() => OnMentorLockScreenClickEvent?.Invoke(this);
}
