using Clueworks.Host;

/// <summary>
/// In the game's first scene, after the managers are up: goes on to the level the player is at. Stands in for
/// the start menu's own entry until the menus exist.
/// </summary>
public class ContinueOnStart : Component
{
    protected override void Start()
    {
        if (!CurrentLevelStarter.Continue()) Engine.Current.Scenes.LoadScene(GameConstants.SceneStartMenu);
    }
}
