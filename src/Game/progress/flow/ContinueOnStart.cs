using Clueworks.Host;

/// <summary>
/// In the game's first scene, after the managers are up: goes on to the level the player is at.
/// </summary>
public class ContinueOnStart : Component
{
    protected override void Start()
    {
        if (!CurrentLevelStarter.Continue()) Engine.Current.Scenes.LoadScene(GameConstants.SceneStartMenu);
    }
}
