using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The start menu: the title and one play button that continues at the player's current level.
/// </summary>
public class StartMenuPlaceholder : Component
{
    protected override void Start()
    {
        GameManager.Instance?.SwitchToGameTransitionState(GameTransitionState.MainMenu);
    }

    /// <summary>The play button.</summary>
    public void OnPlay()
    {
        GameManager.Instance?.AudioManager?.PlaySound(GameConstants.TapSFX);
        CurrentLevelStarter.Continue();
    }
}
