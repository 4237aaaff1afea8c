namespace Clueworks.Minigame;

/// <summary>
/// The level's minigame registry. Minigames start and stop through their locations, so opening and closing
/// here changes nothing; the calls stay for level tooling that announces them.
/// </summary>
public class MinigamesManager : MonoSingleton<MinigamesManager>
{
    public void OpenMinigame(Minigame minigame) { }

    public void CloseMinigame(Minigame minigame) { }
}
