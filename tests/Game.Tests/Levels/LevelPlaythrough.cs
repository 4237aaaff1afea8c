using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Levels;

/// <summary>
/// A shipped level opened from the start menu through the level list, and a player's hands and eyes in it: taps at
/// the screen points of the level's objects through the input stage and the real hit test, and what the screen
/// shows (the view, the strip, the owl's words).
/// </summary>
public abstract class LevelPlaythrough : IDisposable
{
    private readonly string _scene;

    protected LevelPlaythrough(string scene)
    {
        _scene = scene;
        Host = new HeadlessHost();
        SceneFiles.Install(Host);
        UI.ShippedMenuPath.OpenLevelFromStart(Host, scene);
    }

    protected HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();

    protected GameObject Obj(string path) =>
        GameObject.Find(_scene)!.FindChild(path) ?? throw new InvalidOperationException($"no object {_scene}/{path}");

    protected T Get<T>(string path) where T : class => Obj(path).GetComponent<T>()!;

    protected void Tap(string path, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            var p = UICamera.list[0].WorldToScreenPoint(Obj(path).transform.position);
            Host.Tap(new Vector2(p.X, p.Y));
        }
    }

    protected void TapCell(int index) => Tap($"HUD/InventoryStrip/Cell{index}");

    protected static string ShownLocation => LocationManager.Instance!.LocationsStack[^1].gameObject.Name;

    protected static string[] Carried => Inventory.Instance!.AddedInventoryObjects.Select(i => i.gameObject.Name).ToArray();

    protected string RightText => Get<UILabel>("Mentor/RightMentor/Text").text;

    protected static string[] Parts(string key) => Localization.Get(key).Split("<tc>");

    protected bool Shown(string path) => Get<GameplayObject>(path).IsVisible;

    /// <summary>The names of the sounds playing now.</summary>
    protected static string[] Playing => GameManager.Instance!.AudioManager!.ActivePlayers.Select(p => p.audio?.clip?.Name ?? "").ToArray();

    // A freed cell keeps its place, so an item's cell is the strip's to say, not its place in the inventory.
    protected void TapItem(string name) =>
        TapCell(Get<InventoryObjectsManager>("HUD/InventoryStrip").GetCellIndexWithCurrentObject(Inventory.Instance!.AddedInventoryObjects.Single(i => i.gameObject.Name == name)));

    /// <summary>A tap on <paramref name="path"/>; true when it shook and played <paramref name="sound"/>.</summary>
    protected bool ShakesWith(string path, string sound)
    {
        var rest = Obj(path).transform.localPosition;
        Tap(path);
        Host.Step(2);
        bool answered = Obj(path).transform.localPosition != rest && Playing.Contains(sound);
        Host.Advance(1); // the shake settles
        return answered;
    }

    /// <summary>The level came up with no error or warning written, on its root view.</summary>
    protected static void AssertLoadedWithoutAProblem()
    {
        Assert.Empty(Log.Recent().Where(m => m.Type is LogType.Error or LogType.Exception or LogType.Warning).Select(m => m.Text));
        Assert.Equal("Room", ShownLocation);
    }

    /// <summary>
    /// The way out of a room whose door opens with the one key the player carries: back to the room, the key on the
    /// closed door, then two taps on the open door (the owl's "escaped", then the next level).
    /// </summary>
    protected void OpenTheDoorWithTheKeyAndLeave()
    {
        Tap("HUD/BackButton");
        TapCell(0);
        Tap("Room/DoorClosed");
        Assert.Empty(Carried);
        Assert.True(Shown("Room/DoorOpen"));
        Assert.Equal(Localization.Get($"{_scene}_Door_Open"), RightText);
        Tap("Room/DoorOpen");
        Assert.Equal(Localization.Get($"{_scene}_Escaped"), RightText);
        Assert.DoesNotContain(Log.Recent(), m => m.Type is LogType.Error or LogType.Exception);

        Tap("Room/DoorOpen");
        AssertLeftForTheNextLevel();
    }

    /// <summary>
    /// After the last tap on the exit: the level is complete, and the one after it is open and loaded; after the
    /// game's very last level the level stays and its menu shows the win panel.
    /// </summary>
    protected void AssertLeftForTheNextLevel() => AssertLeftForTheNextLevel(Host, _scene);

    /// <inheritdoc cref="AssertLeftForTheNextLevel()"/>
    public static void AssertLeftForTheNextLevel(HeadlessHost host, string scene)
    {
        var packs = PackConfigManager.Instance!;
        var levels = packs.GetFullLevelList();
        int here = packs.GetFullIndexBySceneName(scene);
        if (here == levels.Count - 1)
        {
            var win = GameObject.Find(scene)!.FindChild("InGameMenu/WinGameMenu");
            Assert.True(host.StepUntil(() => win is { activeInHierarchy: true }, 600), "the win panel did not open");
            Assert.Equal(scene, host.Scenes.ActiveScene.Name);
            Assert.Equal(LevelState.Level_Complete, levels[here].CurrentLevelState);
            return;
        }
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name != scene, 600), "the level was not left");
        Assert.Equal(LevelState.Level_Complete, levels[here].CurrentLevelState);
        Assert.Equal(LevelState.Level_Open, levels[here + 1].CurrentLevelState);
        Assert.Equal(levels[here + 1].LevelSceneName, host.Scenes.ActiveScene.Name);
    }
}
