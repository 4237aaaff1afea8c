using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>Has the mentor say the localized text of <see cref="MessageKey"/>, part by part.</summary>
public sealed class ShowMessageAction : GameplayAction
{
    public string MessageKey = "";

    public override void Invoke()
    {
        string text = Localization.Get(MessageKey ?? "");
        Log.Info($"Show message: key: {MessageKey}, txt: {text} ");
        if (MentorActionGuard.FindMentor(this) == null) return;
        MentorController.ShowInstruction(text);
    }
}
