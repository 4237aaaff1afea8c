using Clueworks.Host;

namespace Clueworks;

/// <summary>Plays a named sound effect from a gameplay operation.</summary>
public class PlaySoundAction : GameplayAction
{
    public string audioName = "";

    public override void Invoke()
    {
        Log.Info("ACTION! PlaySoundAction: " + audioName);
        GameManager.Instance?.AudioManager?.PlaySound(audioName);
    }
}
