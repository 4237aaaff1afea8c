using System.Numerics;
using System.Text;
using Clueworks.Game.Tests.UI;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;
using ReachabilityConstants;

namespace Clueworks.Game.Tests.Online;

/// <summary>
/// The menu fixture over two packs of five levels with a walkthrough link for every level but those left out,
/// ads off (the video opens at once), and the help menu, the walkthrough list and the watch-video screen built
/// in code, each with its alert. The headless host keeps the links it was asked to open.
/// </summary>
public sealed class WalkthroughFixture : IDisposable
{
    public const string Prefix = "https://youtu.be/";

    public WalkthroughFixture(int[]? packSizes = null, int[]? withoutLink = null)
    {
        var sizes = packSizes ?? new[] { 5, 5 };
        int count = sizes.Sum();
        Menu = new MenuFixture(sizes, content: c => c.WriteDefault("ApplicationSettings", "WalkthroughLinks", LinksXml(count, withoutLink ?? Array.Empty<int>())));
        Menu.Manager.bIsAdsEnabled = false;
    }

    public MenuFixture Menu { get; }
    public GameManager Manager => Menu.Manager;
    public PackConfigManager Packs => Menu.Packs;
    public List<string> Opened => Menu.Host.App.OpenedUrls;

    /// <summary>Entry i is "video{i}"; the listed levels have an empty entry.</summary>
    public static string LinksXml(int count, int[] without)
    {
        var sb = new StringBuilder("<WalkthroughLinks>\n");
        for (int i = 0; i < count; i++) sb.Append($"  <WalkthroughLink>{(without.Contains(i) ? "" : "video" + i)}</WalkthroughLink>\n");
        return sb.Append("</WalkthroughLinks>\n").ToString();
    }

    public void Offline() => ReachabilityManager.Instance!.CurrentReachabilityStatus = ReachabilityStatus.NotReachable;

    public AlertUIController Alert(string name)
    {
        var alert = Menu.Add<AlertUIController>(name, a => a.resultCaption = a.gameObject.AddComponent<UILabel>());
        alert.gameObject.SetActive(false);
        return alert;
    }

    /// <summary>The level at <paramref name="pack"/>, <paramref name="level"/> is being played.</summary>
    public void Play(int pack, int level)
    {
        Packs.ActualPackIndex = pack;
        Packs.ActualLevelIndex = level;
    }

    /// <summary>A level's in-game menu whose video panel holds the watch-video screen.</summary>
    public InGameMenuController Level()
    {
        var menu = Menu.Level();
        menu.watchMenu!.gameObject.AddComponent<WatchVideoController>();
        return menu;
    }

    public HelpMenuController Help(AlertUIController? alert = null) => Menu.Add<HelpMenuController>("Help", h => h.alert = alert);

    /// <summary>The walkthrough list: three tiles and a spare, each pointing at <paramref name="alert"/>.</summary>
    public WalkthroughsMenuController Walkthroughs(AlertUIController? alert = null, bool slide = false)
    {
        GameObject Tile(string name, float x)
        {
            var go = new GameObject(name);
            go.transform.localPosition = new Vector3(x, 0, 0);
            var look = go.AddComponent<WalkthroughsUIController>();
            look.frame = go.AddComponent<UISprite>();
            look.levelImage = new GameObject(name + "Picture").AddComponent<UISprite>();
            look.levelImage.width = 190;
            look.levelImage.height = 124;
            look.ribbon = new GameObject(name + "Ribbon").AddComponent<UISprite>();
            look.caption = new GameObject(name + "Caption").AddComponent<UILabel>();
            go.AddComponent<UIButton>();
            go.AddComponent<WalkthroughsUIClickController>().alert = alert;
            return go;
        }
        var tiles = new[] { Tile("T0", -250), Tile("T1", 0), Tile("T2", 250) };
        var spare = Tile("Spare", 2000);
        var left = new GameObject("Left");
        var right = new GameObject("Right");
        var carousel = Menu.Add<WalkthroughsTemplatesController>("Carousel", c =>
        {
            c.templateLevelList = tiles;
            c.additionalLevelTemplate = spare;
            c.useAnimation = slide;
        });
        return Menu.Add<WalkthroughsMenuController>("Walkthroughs", m => { m.walkUIController = carousel; m.leftButton = left; m.rightButton = right; });
    }

    public static GameObject[] Tiles(WalkthroughsMenuController menu) => menu.walkUIController!.templateLevelList;

    public static int[] Shown(WalkthroughsMenuController menu) =>
        Tiles(menu).Where(t => t.activeSelf).Select(t => t.GetComponent<WalkthroughsUIClickController>()!.index).ToArray();

    /// <summary>Levels 0..<paramref name="upTo"/> completed and the next open, as winning them in order leaves the list.</summary>
    public void Complete(int upTo)
    {
        var levels = Packs.GetFullLevelList();
        for (int i = 0; i < levels.Count; i++)
            levels[i].CurrentLevelState = i <= upTo ? LevelState.Level_Complete : i == upTo + 1 ? LevelState.Level_Open : LevelState.Level_Close;
    }

    public void Dispose() => Menu.Dispose();
}
