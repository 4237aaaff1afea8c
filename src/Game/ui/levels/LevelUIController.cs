using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>The look of one level tile of the level list, by the level's state.</summary>
public class LevelUIController : LevelTileLook
{
    [NonSerializedField] public UILevelState levelState = UILevelState.level_Close;

    public void SetLevelState(UILevelState currentLevelState)
    {
        levelState = currentLevelState;
        ShowLook(currentLevelState);
    }

    public UILevelState GetLevelState() => levelState;

    public void SetLevelCaption(string strCaption) => ShowCaption(strCaption);
}
