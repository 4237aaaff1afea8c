using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.UI;

/// <summary>The road a fresh player takes from the game's first scene into the sample level, through the shipped menus, by taps.</summary>
public static class ShippedMenuPath
{
    public static System.Numerics.Vector2 ScreenPointOf(GameObject go)
    {
        var screen = UICamera.list[0].WorldToScreenPoint(go.transform.position);
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>Start, start menu, play, the level list, the first tile: ends in the Study.</summary>
    public static void OpenStudyFromStart(HeadlessHost host)
    {
        Assert.True(host.Scenes.LoadNow("Start"));
        host.Step(2);
        Assert.Equal("StartMenu", host.Scenes.ActiveScene.Name);
        host.Tap(ScreenPointOf(GameObject.Find("PlayButton")!));
        host.Step();
        Assert.Equal("SelectLevelMenu", host.Scenes.ActiveScene.Name);
        host.Tap(ScreenPointOf(GameObject.Find("Tile0")!));
        host.Step();
        Assert.Equal("Study", host.Scenes.ActiveScene.Name);
    }
}
