using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>In the game's first scene, after the managers are up: the game opens on the start menu.</summary>
public class OpenStartMenuOnStart : Component
{
    protected override void Start() => MenuNavigation.LoadScene(GameConstants.SceneStartMenu);
}
