/*
 * Hides the game mentor when invoked; with no mentor controller in the level it only reports a
 * design error.
 */
using Clueworks.Host;

namespace Clueworks;

/// <summary>Takes the mentor off the screen.</summary>
public sealed class HideMentor : GameplayAction
{
    public override void Invoke()
    {
        Log.Info("Hide mentor");
        if (MentorActionGuard.FindMentor(this) == null) return;
        MentorController.HideGameMentor();
    }
}
