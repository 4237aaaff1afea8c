using Clueworks.Host;

namespace Clueworks;

/// <summary>Brings the left character on screen. Texts come from <see cref="ShowMessageAction"/> or the start message.</summary>
public sealed class ShowLeftMentor : GameplayAction
{
    /// <summary>Kept for level data that fills it; the text shown comes from a message action.</summary>
    public string MessageText = "";

    public override void Invoke()
    {
        Log.Info("Show left mentor");
        if (MentorActionGuard.FindMentor(this) == null) return;
        MentorController.ShowLeftMentor();
    }
}
