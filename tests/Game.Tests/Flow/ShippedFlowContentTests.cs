/*
 * Runs the shipped scenes in a headless host, with the scene files installed and every load or
 * load failure recorded from the constructor on. The tests either walk the menus through
 * ShippedMenuPath or load a single scene directly, step the host so that the change takes effect,
 * and then look up objects by name. They therefore depend on the object names, scene names and
 * level order in the content.
 */
using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;

namespace Clueworks.Game.Tests.Flow;

/// <summary>The game's own first scene, start menu, loading screen and sample level, from the content folder.</summary>
public sealed class ShippedFlowContentTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _loaded = new();
    private readonly List<string> _failed = new();

    public ShippedFlowContentTests()
    {
        // Installed before any test loads a scene, so that names such as "StartMenu" can be
        // resolved; the two handlers below are likewise attached early enough to see the first
        // load.
        SceneFiles.Install(_host);
        _host.Scenes.SceneLoaded += s => _loaded.Add(s.Name);
        _host.Scenes.SceneLoadFailed += (name, error) => _failed.Add(name + ": " + error);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gathers the texts of logged errors and exceptions, so that a failing Assert.Empty prints the
    /// messages themselves.
    /// </summary>
    private static string[] Problems() =>
        Log.Recent().Where(m => m.Type is LogType.Error or LogType.Exception).Select(m => m.Text).ToArray();

    [Fact]
    public void The_first_scene_brings_up_the_managers_and_the_start_menu_leads_into_the_first_level()
    {
        UI.ShippedMenuPath.OpenFirstLevelFromStart(_host);

        Assert.Empty(_failed);
        Assert.Equal(new[] { "Start", "StartMenu", "SelectLevelMenu", "Greenhouse" }, _loaded);
        Assert.Equal((0, 0), (PackConfigManager.Instance!.ActualPackIndex, PackConfigManager.Instance.ActualLevelIndex));
        // The end of the stack is the location now shown, so the level must open on its room.
        Assert.Equal("Room", LocationManager.Instance!.LocationsStack[^1].gameObject.Name);
        Assert.Empty(Problems());
    }

    [Fact]
    public void Leaving_the_last_level_through_its_open_door_shows_the_win_panel()
    {
        // Where the Study stands at the fourth (or eighth) level, its end asks for a rating first: the store here is
        // the test's. Levels added before it move it on.
        var review = new Online.ScriptedReviewService();
        // Registered before the level is opened, so that the request for a rating at the level's
        // end reaches this service.
        _host.Services.Register<IReviewService>(review);
        UI.ShippedMenuPath.OpenLevelFromStart(_host, "Study");
        var door = GameObject.Find("DoorOpen")!.GetComponent<GameplayObject>()!;

        // The first click on the open door does not leave yet, as the scene check after it shows;
        // only the second ends the level.
        door.OnClick();
        _host.Step();
        Assert.Equal("Study", _host.Scenes.ActiveScene.Name);
        door.OnClick();
        _host.Step(4);
        // IndexOf gives -1 when the Study's full index is not among the rate levels, so the
        // expected number of launches follows the level's position instead of being fixed at 0 or
        // 1.
        bool asks = Array.IndexOf(Clueworks.UILogic.UIGamePlayPanelControllerWithRate.RateLevels, PackConfigManager.Instance!.GetFullIndexBySceneName("Study")) >= 0;
        Assert.Equal(asks ? 1 : 0, review.Launches);

        // The Study is the last level of the last pack: the level's menu shows the win panel and nothing loads.
        Assert.Equal("Study", _host.Scenes.ActiveScene.Name);
        Assert.True(GameObject.Find("WinGameMenu")!.activeInHierarchy);
        Assert.Equal(LevelState.Level_Complete, PackConfigManager.Instance!.GetActualLevel()!.CurrentLevelState);
        Assert.Empty(_failed);
        Assert.Empty(Problems());
    }

    [Fact]
    public void The_start_menu_shows_the_title_and_its_play_button_opens_the_level_list()
    {
        // Loads the menu directly, without the first scene, so this test covers the menu scene on
        // its own.
        Assert.True(_host.Scenes.LoadNow("StartMenu"));
        _host.Step();
        Assert.Equal("Clueworks", GameObject.Find("Title")!.GetComponent<UILabel>()!.text);
        Assert.Equal(Localization.Get("StartMenu_Play"), GameObject.Find("PlayButton")!.FindChild("Label")!.GetComponent<UILabel>()!.text);

        GameObject.Find("PlayButton")!.GetComponent<UIButton>()!.OnClick();
        _host.Step();

        Assert.Equal("SelectLevelMenu", _host.Scenes.ActiveScene.Name);
        Assert.Empty(_failed);
    }

    [Fact]
    public void The_loading_screen_is_made_hidden_covers_the_screen_and_says_loading_in_the_players_language()
    {
        // An empty scene made in code gives the loading screen a place to live without any shipped
        // scene around it.
        _host.CodeScenes.AddScene("Empty", _ => { });
        Assert.True(_host.Scenes.LoadNow("Empty"));
        // Set before Create, so the caption checked below must come from the German texts.
        Localization.language = "German";

        var screen = LoadingScreen.Create();

        Assert.NotNull(screen);
        Assert.False(screen!.activeSelf);
        LoadingScreen.Show(screen);
        _host.Step();
        var dim = screen.FindChild("Dim")!.GetComponent<UISprite>()!;
        Assert.Equal(("ui", "dim"), (dim.atlas, dim.spriteName));
        // The hit test finds objects by their box collider, so the dim layer needs one to catch
        // taps over the screen.
        Assert.NotNull(dim.GetComponent<BoxCollider>());
        Assert.Equal("ui", screen.FindChild("Panel")!.GetComponent<UISprite>()!.atlas);
        Assert.Equal("Wird geladen...", screen.FindChild("Panel")!.FindChild("Caption")!.GetComponent<UILabel>()!.text);
        LoadingScreen.Hide(screen);
        Assert.False(screen.activeSelf);
    }
}
