using Clueworks.Host;

namespace Clueworks;

/// <summary>Brings the mentor on screen (the right-hand character). Texts come from <see cref="ShowMessageAction"/> or the start message.</summary>
public sealed class ShowMentor : GameplayAction
{
    /// <summary>Kept for level data that fills it; the text shown comes from a message action.</summary>
    public string MessageText = "";

    public override void Invoke()
    {
        Log.Info("Show mentor");
        if (MentorActionGuard.FindMentor(this) == null) return;
        MentorController.ShowRightMentor();
    }
}
