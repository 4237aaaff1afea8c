/*
 * Gives the inherited caption check the sound-effects mute flag and two text keys, and hooks it to
 * the options menu's sound-change event.
 */
namespace Clueworks.UILogic;

/// <summary>The sound button's caption in the level's settings menu.</summary>
public class GameplaySoundLabelController : MuteCaptionLabel
{
    public GameplayOptionsMenuController? optMenuController;

    public void CheckSoundCaption() => Check();

    protected override bool IsMuted(AudioManager audio) => audio.MuteSFX;
    protected override string OffKey => "sound_fx_off";
    protected override string OnKey => "sound_fx_on";

    protected override bool Subscribe(Action check)
    {
        // With no menu assigned nothing is hooked, and false reports that.
        if (optMenuController == null) return false;
        optMenuController.eventOnSoundChange += check;
        return true;
    }

    protected override void Unsubscribe(Action check)
    {
        // Removal works only with a delegate equal to the one Subscribe added.
        if (optMenuController != null) optMenuController.eventOnSoundChange -= check;
    }
}
