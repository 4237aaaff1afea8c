using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>A bonus pack tile of the bonus menu: the pack's picture and name, always in the open look.</summary>
public class PackUIController : Component
{
    public const string OpenRibbon = "ribbon_green";

    public UISprite? packImage;
    public UILabel? caption;
    public UISprite? ribbon;
    /// <summary>The bonus pack this tile stands for: 1 for the first, 2 for the second.</summary>
    public int packIndex = 1;

    protected override void Start() => ShowOpen();

    /// <summary>The open look: the green ribbon, and the pack's name when the pack exists.</summary>
    public void ShowOpen()
    {
        if (ribbon.IsAlive()) ribbon!.spriteName = OpenRibbon;
        var packs = PackConfigManager.Instance;
        if (caption.IsAlive() && packs != null && packIndex >= 0 && packIndex < packs.GetPacksCount())
            caption!.text = Localization.Get(packs.GetPackByIndex(packIndex).PackName);
    }
}
