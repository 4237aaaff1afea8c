using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The caption of a music or sound button: the label on the same object reads "on" or "off" from the audio
/// manager, and is checked again whenever its menu says the flag was toggled.
/// </summary>
public abstract class MuteCaptionLabel : Component
{
    private Action? _check;
    private bool _subscribed;

    protected abstract bool IsMuted(AudioManager audio);
    protected abstract string OffKey { get; }
    protected abstract string OnKey { get; }
    protected abstract bool Subscribe(Action check);
    protected abstract void Unsubscribe(Action check);

    protected override void Start()
    {
        _check ??= Check;
        _subscribed = Subscribe(_check);
        Check();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _check != null) Unsubscribe(_check);
        _subscribed = false;
    }

    /// <summary>Shows the caption for the current mute flag.</summary>
    protected void Check()
    {
        var audio = GameManager.Instance?.AudioManager;
        var label = GetComponent<UILabel>();
        if (audio == null || label == null) return;
        var key = IsMuted(audio) ? OffKey : OnKey;
        // A localizer on the label would put back its own key on a language switch; it follows ours instead.
        if (GetComponent<UILocalize>() is { } localize) localize.key = key;
        label.text = Localization.Get(key);
    }
}
