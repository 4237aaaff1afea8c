/*
 * Supplies the music flag, the caption keys and the menu's event to the base class, which
 * subscribes in Start, updates the caption on each event and unsubscribes on destroy.
 */
namespace Clueworks.UILogic;

/// <summary>The music button's caption in the level's settings menu.</summary>
public class GameplayMusicLabelController : MuteCaptionLabel
{
    public GameplayOptionsMenuController? optMenuController;

    public void CheckMusicCaption() => Check();

    protected override bool IsMuted(AudioManager audio) => audio.MuteMusic;
    protected override string OffKey => "music_off";
    protected override string OnKey => "music_on";

    protected override bool Subscribe(Action check)
    {
        // False keeps the base from unsubscribing later; Start still sets the caption once.
        if (optMenuController == null) return false;
        optMenuController.eventOnMusicChange += check;
        return true;
    }

    protected override void Unsubscribe(Action check)
    {
        if (optMenuController != null) optMenuController.eventOnMusicChange -= check;
    }
}
