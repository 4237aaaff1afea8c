using Clueworks.Host;
using Clueworks.Host.Scenes;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Game.Tests.Flow;

/// <summary>
/// Between the level list and a level the game fades through the loading screen: it covers the list, the level
/// loads behind it, and it clears from over the level, which takes taps at once. With reduced motion the level
/// comes at once.
/// </summary>
public sealed class LoadingFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LoadingFadeTests() => SceneFiles.Install(_host);

    public void Dispose() => _host.Dispose();

    private static LoadingScreenController[] Screens() =>
        Component.FindObjectsOfType<LoadingScreenController>().Where(s => s.IsAlive() && s.gameObject.activeInHierarchy).ToArray();

    private void TapFirstTile()
    {
        Assert.True(_host.Scenes.LoadNow("Start"));
        _host.Step(2);
        UI.ShippedMenuPath.OpenLevelList(_host);
        _host.Tap(UI.ShippedMenuPath.ScreenPointOf(UI.ShippedMenuPath.VisibleTiles()[0].Tile));
    }

    [Fact]
    public void The_loading_screen_covers_the_list_the_level_loads_behind_it_and_it_clears_over_the_level()
    {
        TapFirstTile();

        // Covering: the list stays while the screen's dim rises, and a tap on the list's back button is taken by the dim.
        var cover = Assert.Single(Screens());
        var panel = cover.GetComponent<UIPanel>()!;
        Assert.InRange(panel.alpha, 0f, 0.5f);
        _host.Step(3);
        Assert.Equal(GameConstants.SceneSelectLevel, _host.Scenes.ActiveScene.Name);
        float rising = panel.alpha;
        _host.Tap(UI.ShippedMenuPath.ScreenPointOf(GameObject.Find("UI Root")!.FindChild("BackButton")!));
        Assert.InRange(panel.alpha, rising, 1f);
        int frames = 5;
        while (_host.Scenes.ActiveScene.Name == GameConstants.SceneSelectLevel && frames < 60)
        {
            _host.Step();
            frames++;
        }
        Assert.Equal("Greenhouse", _host.Scenes.ActiveScene.Name);
        Assert.InRange(frames, (int)(LoadingScreen.FadeInSeconds * 60) - 1, (int)(LoadingScreen.FadeInSeconds * 60) + 2);

        // Clearing: a copy over the level fades out and takes no taps; the owl's arrow answers under it.
        var clearing = Assert.Single(Screens());
        Assert.Equal(LoadingScreen.FadeOutName, clearing.gameObject.Name);
        Assert.All(clearing.GetComponentsInChildren<BoxCollider>(includeInactive: true), c => Assert.False(c.enabled));
        var mentor = MentorController.mentorController!;
        int part = mentor.CurrentTextPartIndex;
        _host.Step();
        var arrow = GameObject.Find("Greenhouse")!.FindChild("Mentor/LeftMentor/Continue")!;
        _host.Tap(UI.ShippedMenuPath.ScreenPointOf(arrow));
        Assert.True(clearing.IsAlive() && clearing.GetComponent<UIPanel>()!.alpha is > 0f and < 1f, "the cover is still fading");
        Assert.Equal(part + 1, mentor.CurrentTextPartIndex);
        _host.Advance(LoadingScreen.FadeOutSeconds);
        Assert.Empty(Screens());
    }

    [Fact]
    public void With_reduced_motion_the_level_comes_at_once_and_nothing_covers_it()
    {
        MotionPreference.SetReduced(_host.Prefs, true);
        TapFirstTile();

        Assert.Equal("Greenhouse", _host.Scenes.ActiveScene.Name);
        _host.Step();
        Assert.Empty(Screens());
    }
}
