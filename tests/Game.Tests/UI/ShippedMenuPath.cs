using Clueworks.Game.Tests.Flow;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.UI;

/// <summary>The road a player takes from the game's first scene into a level, through the shipped menus, by taps.</summary>
public static class ShippedMenuPath
{
    public static System.Numerics.Vector2 ScreenPointOf(GameObject go)
    {
        var screen = UICamera.list[0].WorldToScreenPoint(go.transform.position);
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>Start, start menu, play, the level list, the first tile: ends in the first level.</summary>
    public static void OpenFirstLevelFromStart(HeadlessHost host) => OpenLevelFromStart(host, "Greenhouse");

    /// <summary>Start, start menu, play, the level list, the Study's tile (opened first): ends in the Study.</summary>
    public static void OpenStudyFromStart(HeadlessHost host) => OpenLevelFromStart(host, "Study");

    /// <summary>
    /// Start, start menu, play, the level list, the tile of <paramref name="scene"/>: ends in that level. A level
    /// after the first is opened first, as for a player who has won the ones before it.
    /// </summary>
    public static void OpenLevelFromStart(HeadlessHost host, string scene)
    {
        Assert.True(host.Scenes.LoadNow("Start"));
        host.Step(2);
        var packs = PackConfigManager.Instance!;
        int full = packs.GetFullIndexBySceneName(scene);
        var level = packs.GetFullLevelList()[full];
        if (level.CurrentLevelState == LevelState.Level_Close) level.CurrentLevelState = LevelState.Level_Open;
        OpenLevelList(host);
        TapTileShowing(host, full);
        Assert.Equal(scene, host.Scenes.ActiveScene.Name);
    }

    /// <summary>From the start menu, the play button: ends on the level list.</summary>
    public static void OpenLevelList(HeadlessHost host)
    {
        Assert.Equal(GameConstants.SceneStartMenu, host.Scenes.ActiveScene.Name);
        host.Tap(ScreenPointOf(GameObject.Find("PlayButton")!));
        host.Step();
        Assert.Equal(GameConstants.SceneSelectLevel, host.Scenes.ActiveScene.Name);
    }

    /// <summary>The level list's visible tiles, left to right, with the full index each shows.</summary>
    public static (GameObject Tile, int Index)[] VisibleTiles() =>
        Component.FindObjectsOfType<SelectLevelTemplatesController>().Single(c => c.IsAlive())
            .templateLevelList.Where(t => t.activeInHierarchy)
            .Select(t => (t, t.GetComponent<LevelUIClickController>()!.index)).ToArray();

    /// <summary>Taps the visible tile that shows level <paramref name="fullIndex"/> and runs the frame of the load it asks for.</summary>
    public static void TapTileShowing(HeadlessHost host, int fullIndex)
    {
        var tiles = VisibleTiles();
        var tile = tiles.Where(t => t.Index == fullIndex).Select(t => t.Tile).FirstOrDefault();
        Assert.True(tile != null, $"no visible tile shows level {fullIndex}; the row shows {string.Join(", ", tiles.Select(t => t.Index))}");
        host.Tap(ScreenPointOf(tile!));
        host.StepThroughLoad();
        host.Step();
    }
}
