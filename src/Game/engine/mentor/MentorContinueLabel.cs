/*
 * Shows or hides the caption through the label's enabled flag, not the scene object's active flag;
 * MentorController switches it on while message parts remain and off at the last.
 */
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>The "continue" caption beside the mentor's continue button.</summary>
public sealed class MentorContinueLabel : Component
{
    [SerializeField] private UILabel? _label;
    private bool _reported;

    /// <summary>
    /// A label set in the scene is used while alive; otherwise the lookup repeats on each read.
    /// </summary>
    public UILabel? label
    {
        get
        {
            if (!_label.IsAlive()) _label = GetComponent<UILabel>();
            return _label;
        }
    }

    public bool IsActive => label is { } l && l.enabled;

    public void Activate() => SetEnabled(true);

    public void Deactivate() => SetEnabled(false);

    /// <summary>Gives <paramref name="newLabel"/> the same shown/hidden state as this caption.</summary>
    public void SetSameValue(MentorContinueLabel? newLabel)
    {
        if (!newLabel.IsAlive()) return;
        if (IsActive) newLabel!.Activate();
        else newLabel!.Deactivate();
    }

    private void SetEnabled(bool value)
    {
        var l = label;
        if (l == null)
        {
            // Reported once per component, because every message part switches the caption again.
            if (!_reported) DesignErrors.Report($"'{gameObject.GetPath()}'", "MentorContinueLabel has no label to switch");
            _reported = true;
            return;
        }
        l.enabled = value;
    }
}
