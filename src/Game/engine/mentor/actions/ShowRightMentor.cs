using Clueworks.Host;

namespace Clueworks;

/// <summary>Brings the right character on screen. Texts come from <see cref="ShowMessageAction"/> or the start message.</summary>
public sealed class ShowRightMentor : GameplayAction
{
    /// <summary>Kept for level data that fills it; the text shown comes from a message action.</summary>
    public string MessageText = "";

    public override void Invoke()
    {
        Log.Info("Show right mentor");
        if (MentorActionGuard.FindMentor(this) == null) return;
        MentorController.ShowRightMentor();
    }
}
