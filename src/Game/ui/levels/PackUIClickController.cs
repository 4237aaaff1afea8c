using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>A tap on a bonus pack tile: the level selection opens at the first level of that pack.</summary>
public class PackUIClickController : Component
{
    [NonSerializedField] public int packIndex = -1;

    protected override void Start()
    {
        var tile = GetComponent<PackUIController>();
        if (tile != null) packIndex = tile.packIndex;
    }

    public void OnClick()
    {
        MenuNavigation.PlayTap();
        var packs = PackConfigManager.Instance;
        var manager = GameManager.Instance;
        if (packs != null && manager != null && packIndex >= 0) manager.forcedUIStartLevelIndex = packs.GetFullIndex(packIndex, 0);
        MenuNavigation.LoadScene(GameConstants.SceneSelectLevel);
    }
}
